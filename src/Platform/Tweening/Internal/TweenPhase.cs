namespace Platform.Tweening.Internal;

/// <summary>Where a tween record is in its life.</summary>
internal enum TweenPhase : byte
{
    /// <summary>In the pool.</summary>
    Free,

    /// <summary>Made, its delay not over yet; its start value is not read yet.</summary>
    Waiting,

    /// <summary>Start value read; advancing every frame.</summary>
    Running,

    /// <summary>Completed or killed; returned to the pool by the next advance.</summary>
    Ended,
}
