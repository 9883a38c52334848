namespace Platform.Tweening;

/// <summary>How a tween of Euler angles reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle turns the shortest way (at most half a turn) to an angle equivalent to the end angle.</summary>
    Fast,

    /// <summary>Each angle runs to the literal end angle, through whole turns if it is more than a turn away (0 to 720 spins twice).</summary>
    FastBeyond360,
}
