/// <summary>The moments of the heroine's climb that others react to (sounds, for one).</summary>
public enum HeroineMoment
{
    /// <summary>A short stretch let go: she springs back to clinging.</summary>
    SpringBack,

    Launch,

    /// <summary>A tap beside a wall: she grabs it (its outcome follows a moment later).</summary>
    Grab,

    /// <summary>An obstacle beside the wall knocked her off.</summary>
    Knock,

    PowerUp,

    Death,

    /// <summary>She rose past the finish flag and leaps to the prince.</summary>
    FinishLeap,

    Kiss,
}
