using Platform.Tweening.Internal;

namespace Platform.Tweening;

/// <summary>
/// Runs the tweens of one engine: advanced once per frame after the routines, in the order they were
/// made (so of two tweens writing one value, the newer one wins). Records are pooled and kept in a
/// dense array; starting and advancing a tween allocate nothing once the pool is large enough.
/// </summary>
public sealed class TweenEngine
{
    private const int InitialCapacity = 256;

    private readonly Engine _engine;
    private readonly bool _rethrowErrors;
    private readonly Stack<TweenRecord> _pool;
    private TweenRecord?[] _active;
    private int _activeCount;
    private int _liveCount;
    private int _cursor;
    private bool _hasEnded;

    internal TweenEngine(Engine engine, bool rethrowErrors)
    {
        _engine = engine;
        _rethrowErrors = rethrowErrors;
        _pool = new Stack<TweenRecord>(InitialCapacity);
        _active = new TweenRecord?[InitialCapacity];
        Reserve(InitialCapacity);
    }

    /// <summary>Tweens that are waiting for their delay or running.</summary>
    public int ActiveCount => _liveCount;

    /// <summary>Sizes the pool up front so that this many tweens can run at once without allocating.</summary>
    public void Reserve(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        if (_active.Length < capacity)
        {
            Array.Resize(ref _active, capacity);
        }

        for (var spare = capacity - _activeCount - _pool.Count; spare > 0; spare--)
        {
            _pool.Push(new TweenRecord(this));
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; with <paramref name="complete"/>, each first jumps to its end and runs its completion. Returns how many.</summary>
    public int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        target = TweenRecord.TargetKey(target)!;
        var killed = 0;

        // Tweens made by completion callbacks during the sweep are not part of it.
        var count = _activeCount;
        for (var i = 0; i < count; i++)
        {
            var record = _active[i]!;
            if (record.IsLive && ReferenceEquals(record.Target, target))
            {
                Kill(record, complete);
                killed++;
            }
        }

        return killed;
    }

    internal TweenRecord Rent(TweenValueKind kind, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        if (float.IsNaN(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), "The duration is not a number.");
        }

        var record = _pool.Count > 0 ? _pool.Pop() : new TweenRecord(this);
        if (_activeCount == _active.Length)
        {
            Array.Resize(ref _active, _active.Length * 2);
        }

        record.Begin(kind, _engine.Time.FrameCount, duration);
        _active[_activeCount++] = record;
        _liveCount++;
        return record;
    }

    internal void Kill(TweenRecord record, bool complete)
    {
        if (!complete)
        {
            End(record);
            return;
        }

        if (record.Phase == TweenPhase.Waiting)
        {
            record.Launch();
        }

        if (record.Loops < 0)
        {
            // An endless tween has no end to jump to: it stops where it is.
            End(record);
            return;
        }

        Finish(record);
    }

    /// <summary>Advances every tween by this frame's time; called by the engine after the routines.</summary>
    internal void Advance()
    {
        // The handler sits outside the loop so the loop's locals stay in registers.
        var next = 0;
        while (next < _activeCount)
        {
            try
            {
                AdvanceFrom(next);
                next = _activeCount;
            }
            catch (Exception exception)
            {
                var failed = _active[_cursor]!;
                End(failed);
                next = _cursor + 1;
                if (_rethrowErrors)
                {
                    throw;
                }

                _engine.Log.Error($"Tween of {failed.Target ?? "no target"} stopped: {exception}");
            }
        }

        if (_hasEnded)
        {
            Compact();
        }
    }

    private void AdvanceFrom(int start)
    {
        var time = _engine.Time;
        var frame = time.FrameCount;
        var scaled = time.DeltaTime;
        var unscaled = time.UnscaledDeltaTime;

        // Tweens made while this runs are appended and advanced too, by no time, like any made this frame.
        for (var i = start; i < _activeCount; i++)
        {
            var record = _active[i]!;
            if (!record.IsLive)
            {
                continue;
            }

            _cursor = i;

            // A tween made this frame started at this frame's time: it has no time to catch up.
            Step(record, record.CreatedFrame == frame ? 0f : record.Unscaled ? unscaled : scaled);
        }
    }

    private void Step(TweenRecord record, float delta)
    {
        if (record.TargetDestroyed)
        {
            End(record);
            return;
        }

        record.Elapsed += delta;
        if (record.Phase == TweenPhase.Waiting)
        {
            if (record.Elapsed < record.Delay - TweenRecord.Tolerance)
            {
                return;
            }

            record.Elapsed = Math.Max(0d, record.Elapsed - record.Delay);
            record.Launch();
            record.Phase = TweenPhase.Running;
        }

        var duration = record.Duration;
        while (duration <= 0f || record.Elapsed >= duration - TweenRecord.Tolerance)
        {
            if (record.Loops >= 0 && record.CompletedLoops + 1 >= record.Loops)
            {
                Finish(record);
                return;
            }

            record.CompletedLoops++;
            if (duration <= 0f)
            {
                // An endless loop of no length rests at the end of a cycle each frame.
                record.WriteEnd(atStart: record.LoopType == LoopType.Yoyo && (record.CompletedLoops & 1) == 0);
                record.UpdateCallback?.Invoke(record.UpdateState);
                return;
            }

            record.Elapsed = Math.Max(0d, record.Elapsed - duration);
        }

        var progress = (float)(record.Elapsed * record.InverseDuration);
        if (record.LoopType == LoopType.Yoyo && (record.CompletedLoops & 1) == 1)
        {
            progress = 1f - progress;
        }

        record.Write(Easing.Evaluate(record.Ease, progress));
        record.UpdateCallback?.Invoke(record.UpdateState);
    }

    /// <summary>Ends a tween at the end of its last cycle, then runs its update and completion.</summary>
    private void Finish(TweenRecord record)
    {
        // Ended first: a callback that kills or waits for this tween sees it gone.
        End(record);
        record.WriteEnd(atStart: record.LoopType == LoopType.Yoyo && record.Loops % 2 == 0);
        record.UpdateCallback?.Invoke(record.UpdateState);
        record.CompleteCallback?.Invoke(record.CompleteState);
    }

    private void End(TweenRecord record)
    {
        if (!record.IsLive)
        {
            return;
        }

        record.Phase = TweenPhase.Ended;
        record.Generation++;
        _liveCount--;
        _hasEnded = true;
    }

    /// <summary>Returns ended records to the pool and closes the gaps, keeping the order of the rest.</summary>
    private void Compact()
    {
        _hasEnded = false;
        var kept = 0;
        for (var i = 0; i < _activeCount; i++)
        {
            var record = _active[i]!;
            if (record.Phase == TweenPhase.Ended)
            {
                record.Clear();
                _pool.Push(record);
            }
            else
            {
                _active[kept++] = record;
            }
        }

        Array.Clear(_active, kept, _activeCount - kept);
        _activeCount = kept;
    }
}
