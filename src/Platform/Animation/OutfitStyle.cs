namespace Platform.Animation;

public enum OutfitStyle
{
    /// <summary>A top and trousers down to the shoes.</summary>
    Trousers,

    /// <summary>A top and a short skirt; bare legs.</summary>
    Skirt,

    /// <summary>One piece in the top colour: bodice and skirt; bare legs.</summary>
    Dress,
}
