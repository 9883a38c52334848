namespace Platform.Routines;

/// <summary>
/// What a routine waits for when it yields. Yield <c>null</c> to wait one frame, a
/// <see cref="TimedWait"/> to wait some seconds, an <see cref="System.Collections.IEnumerator"/> to run
/// it nested, or a <see cref="RoutineHandle"/> to wait for another routine.
/// </summary>
public abstract class YieldInstruction
{
    /// <summary>Called once when the routine starts waiting on this instruction.</summary>
    protected virtual void Begin(Engine engine)
    {
    }

    /// <summary>Whether the routine must go on waiting; asked once per frame.</summary>
    protected abstract bool KeepWaiting(Engine engine);

    internal void InvokeBegin(Engine engine) => Begin(engine);

    internal bool InvokeKeepWaiting(Engine engine) => KeepWaiting(engine);
}

/// <summary>Waits until a condition holds; the condition is checked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : YieldInstruction
{
    protected override bool KeepWaiting(Engine engine) => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : YieldInstruction
{
    protected override bool KeepWaiting(Engine engine) => condition();
}

/// <summary>Resumes at the end of this frame, after late updates and before deferred destroys.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();

    protected override bool KeepWaiting(Engine engine) => false;
}
