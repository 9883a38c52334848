namespace Platform.Animation;

public enum HairStyle
{
    None,

    /// <summary>A cap over the top and back of the head.</summary>
    Short,

    /// <summary>A cap with a ponytail hanging from the back.</summary>
    Ponytail,

    /// <summary>A cap with straight hair down to the shoulders.</summary>
    Long,
}
