/*
 * Drives iterator-based routines that belong to components. Start runs a routine's first step at
 * once, and the two resume passes later call Advance on those whose wait is over. Advance runs the
 * iterator stack until something yields a wait, which it stores on the routine for IsWaiting to
 * test in a later pass. Ending a routine only marks it; Compact later moves it from the active
 * list to the pool for reuse.
 */
using System.Collections;

namespace Platform.Routines;

/// <summary>Runs the timed routines of all components: resumed once per frame after updates.</summary>
public sealed class RoutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Routine> _active = [];
    private readonly Stack<Routine> _pool = new();
    private bool _hasEnded;

    internal RoutineScheduler(Engine engine) => _engine = engine;

    internal RoutineHandle Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            _engine.Log.Warning($"Routine couldn't be started because '{owner.SceneObject?.Name}' is inactive or destroyed.");
            return default;
        }

        var routine = _pool.Count > 0 ? _pool.Pop() : new Routine();
        routine.Begin(owner, body);
        (owner._routines ??= []).Add(routine);
        _active.Add(routine);
        // Taken before the first step runs: a body that finishes at once raises the generation, so
        // this handle correctly reads as ended and cannot match a later reuse of the pooled
        // object.
        var handle = new RoutineHandle(routine);
        Advance(routine);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            End(handle._routine!);
        }
    }

    internal void StopAll(Component owner)
    {
        var routines = owner._routines;
        if (routines is null)
        {
            return;
        }

        // Ending a routine removes it from this same list, so the loop shrinks it to empty.
        while (routines.Count > 0)
        {
            End(routines[^1]);
        }
    }

    /// <summary>Resumes every routine whose wait is over, except those waiting for the end of the frame.</summary>
    internal void ResumeAll() => Resume(endOfFrame: false);

    /// <summary>Resumes the routines that wait for the end of the frame.</summary>
    internal void ResumeEndOfFrame() => Resume(endOfFrame: true);

    internal void Shutdown()
    {
        foreach (var routine in _active.ToArray())
        {
            End(routine);
        }

        Compact();
    }

    private void Resume(bool endOfFrame)
    {
        var frame = _engine.Time.FrameCount;
        // Routines started by a body during this pass are appended past this count; they have
        // already run their first step.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _active[i];
            if (!routine.IsRunning)
            {
                continue;
            }

            var owner = routine.Owner!;
            // An inactive owner ends its routines for good rather than pausing them.
            if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
            {
                End(routine);
                continue;
            }

            var waitsForEnd = routine.Waiting is WaitForEndOfFrame;
            // A routine started in frame 10 that yields null is skipped by that frame's normal
            // pass and resumes in frame 11. The end-of-frame pass ignores this check, so a wait
            // for the end of frame 10 still resumes in frame 10.
            if (waitsForEnd != endOfFrame || (!endOfFrame && routine.LastAdvancedFrame == frame))
            {
                continue;
            }

            if (IsWaiting(routine))
            {
                continue;
            }

            Advance(routine);
        }

        if (_hasEnded)
        {
            Compact();
        }
    }

    private bool IsWaiting(Routine routine) => routine.Waiting switch
    {
        null => false,

        // A small tolerance keeps float frame deltas from costing a whole extra frame.
        TimedWait wait => wait.Now(_engine.Time) < routine.ResumeAt - 1e-6,
        RoutineHandle other => other.IsRunning,
        YieldInstruction instruction => instruction.InvokeKeepWaiting(_engine),
        _ => false,
    };

    private void Advance(Routine routine)
    {
        var stack = routine.Stack;
        routine.LastAdvancedFrame = _engine.Time.FrameCount;
        try
        {
            while (routine.IsRunning && stack.Count > 0)
            {
                var top = stack.Peek();
                if (!top.MoveNext())
                {
                    // A finished nested iterator hands control back to its parent within the same
                    // frame.
                    stack.Pop();
                    continue;
                }

                switch (top.Current)
                {
                    case IEnumerator nested:
                        stack.Push(nested);
                        continue;
                    case TimedWait wait:
                        // Yielding a 2-second wait when its clock reads 12.5 gives 14.5; IsWaiting
                        // compares against that same clock.
                        routine.ResumeAt = wait.Now(_engine.Time) + wait.Seconds;
                        routine.Waiting = wait;
                        return;
                    case YieldInstruction instruction:
                        instruction.InvokeBegin(_engine);
                        routine.Waiting = instruction;
                        return;
                    case RoutineHandle other:
                        routine.Waiting = other;
                        return;
                    default:
                        // Null and any unrecognised value wait for the next frame.
                        routine.Waiting = null;
                        return;
                }
            }

            End(routine);
        }
        catch (Exception ex) when (_engine.HandleComponentError(routine.Owner!, ex))
        {
            End(routine);
        }
    }

    private void End(Routine routine)
    {
        routine.End();
        _hasEnded = true;
    }

    private void Compact()
    {
        _hasEnded = false;
        // Going backwards keeps removals from shifting entries not yet visited, and the rest stay
        // in start order.
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            if (!_active[i].IsRunning)
            {
                _pool.Push(_active[i]);
                _active.RemoveAt(i);
            }
        }
    }
}
