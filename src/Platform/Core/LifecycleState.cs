namespace Platform;

/// <summary>Where a component is in its life.</summary>
public enum LifecycleState
{
    /// <summary>Added, but its object has not been active yet (or it sits on a template).</summary>
    Created,

    /// <summary><c>Awake</c> has run; <c>Start</c> has not.</summary>
    Awake,

    /// <summary><c>Start</c> has run; it takes part in the per-frame calls while enabled and active.</summary>
    Started,

    /// <summary><c>OnDestroy</c> has run; it tests as empty.</summary>
    Destroyed,
}
