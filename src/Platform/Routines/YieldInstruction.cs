namespace Platform.Routines;

/// <summary>
/// What a routine waits for when it yields. Yield <c>null</c> to wait one frame, an
/// <see cref="System.Collections.IEnumerator"/> to run it nested, or a <see cref="RoutineHandle"/> to
/// wait for another routine.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine starts waiting on this instruction.</summary>
    protected internal virtual void Begin(Engine engine)
    {
    }

    /// <summary>Whether the routine must go on waiting; asked once per frame.</summary>
    protected internal abstract bool KeepWaiting(Engine engine);
}

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    private double _resumeAt;

    public float Seconds { get; } = seconds;

    protected internal override void Begin(Engine engine) => _resumeAt = engine.Time.TimeAsDouble + Seconds;

    // A small tolerance keeps float frame deltas from costing a whole extra frame.
    protected internal override bool KeepWaiting(Engine engine) => engine.Time.TimeAsDouble < _resumeAt - 1e-6;
}

/// <summary>Waits a number of seconds of unscaled time (it goes on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    private double _resumeAt;

    public float Seconds { get; } = seconds;

    protected internal override void Begin(Engine engine) => _resumeAt = engine.Time.UnscaledTimeAsDouble + Seconds;

    protected internal override bool KeepWaiting(Engine engine) => engine.Time.UnscaledTimeAsDouble < _resumeAt - 1e-6;
}

/// <summary>Waits until a condition holds; the condition is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting(Engine engine) => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    protected internal override bool KeepWaiting(Engine engine) => condition();
}

/// <summary>Resumes at the end of this frame, after late updates and before deferred destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();

    protected internal override bool KeepWaiting(Engine engine) => false;
}
