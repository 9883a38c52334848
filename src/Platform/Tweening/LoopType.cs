namespace Platform.Tweening;

/// <summary>How a looping tween plays its next cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Cycles alternate: start to end, then back from end to start.</summary>
    Yoyo,
}
