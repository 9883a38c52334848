namespace Platform.Tweening.Internal;

/// <summary>How a tween turns its eased progress into a value.</summary>
internal enum TweenShape : byte
{
    /// <summary>From the start value to the end value.</summary>
    Interpolate,

    /// <summary>A decaying oscillation about the start (rest) value; the end holds the strength.</summary>
    Punch,

    /// <summary>From the start position to the end position in hops above the straight line.</summary>
    Jump,
}
