using Platform.Routines;
using Platform.Tweening.Internal;

namespace Platform.Tweening;

/// <summary>
/// A handle to a tween. It is safe to keep and to use after the tween ended: it carries the
/// generation of its record, so once the tween completes or is killed the handle reads as inactive
/// and every call on it does nothing, even after the record is reused. Settings chain:
/// <c>transform.TweenLocalPositionY(5f, 0.3f).SetEase(Ease.OutSine).SetDelay(0.1f)</c>.
/// Delay, relative and speed-based settings are read when the tween starts (after its delay; a tween
/// made during a frame starts in that frame's tween pass), so they must be set before then.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenRecord? _record;
    private readonly int _generation;

    internal Tween(TweenRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => _record is not null && _record.Generation == _generation;

    /// <summary>The record while the tween lives, for the engine's own shortcuts.</summary>
    internal TweenRecord? Record => IsActive ? _record : null;

    public Tween SetEase(Ease ease)
    {
        if (Record is { } record)
        {
            record.Ease = ease;
        }

        return this;
    }

    /// <summary>Seconds before the tween starts; its start value is read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (NotStarted(nameof(SetDelay)) is { } record)
        {
            record.Delay = seconds;
        }

        return this;
    }

    /// <summary>Plays <paramref name="loops"/> cycles in all (0 and 1 play once), or for ever with -1.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        if (Record is { } record)
        {
            record.Loops = loops == 0 ? 1 : loops;
            record.LoopType = loopType;
        }

        return this;
    }

    /// <summary>
    /// Takes the end value as an offset from the value at the start: added for numbers, vectors and
    /// colours, applied after the start rotation for quaternions, added to the angles for Euler
    /// rotations (which then turn by exactly that much).
    /// </summary>
    public Tween SetRelative(bool relative = true)
    {
        if (NotStarted(nameof(SetRelative)) is { } record)
        {
            if (record.Shape == TweenShape.Punch)
            {
                throw new InvalidOperationException("A punch always swings about its rest value; it cannot be relative.");
            }

            record.Relative = relative;
        }

        return this;
    }

    /// <summary>
    /// Takes the duration given when the tween was made as a speed in units per second (degrees for
    /// rotations); the duration becomes the length of the change over that speed, worked out when the
    /// tween starts.
    /// </summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (NotStarted(nameof(SetSpeedBased)) is { } record)
        {
            if (record.Shape != TweenShape.Interpolate)
            {
                throw new InvalidOperationException("Punches and jumps have a duration, not a speed.");
            }

            if (speedBased && record.DurationOrSpeed <= 0f)
            {
                throw new InvalidOperationException($"A speed-based tween needs a positive speed, not {record.DurationOrSpeed}.");
            }

            record.SpeedBased = speedBased;
        }

        return this;
    }

    /// <summary>Runs on real time, unaffected by the time scale (pause-proof interface motion).</summary>
    public Tween SetUnscaledTime(bool unscaled = true)
    {
        if (Record is { } record)
        {
            record.Unscaled = unscaled;
        }

        return this;
    }

    /// <summary>What <see cref="Tweens.KillTweensOf"/> finds this tween by; a destroyed scene object or component as target ends it quietly.</summary>
    public Tween SetTarget(object? target)
    {
        Record?.SetTarget(target);
        return this;
    }

    /// <summary>Runs after every write of the value, the last one included.</summary>
    public Tween OnUpdate(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return SetUpdate(Callbacks.RunAction, callback);
    }

    /// <summary>Runs after every write of the value with <paramref name="state"/>, so the callback need not capture.</summary>
    public Tween OnUpdate<TState>(TState state, Action<TState> callback) where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        return SetUpdate(Callbacks.Erase<Action<object?>>(callback), state);
    }

    /// <summary>Runs once when the tween completes (not when it is killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return SetComplete(Callbacks.RunAction, callback);
    }

    /// <summary>Runs once with <paramref name="state"/> when the tween completes.</summary>
    public Tween OnComplete<TState>(TState state, Action<TState> callback) where TState : class
    {
        ArgumentNullException.ThrowIfNull(callback);
        return SetComplete(Callbacks.Erase<Action<object?>>(callback), state);
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to the end of its last cycle and
    /// runs its update and completion callbacks; an endless loop has no end, so it stops where it is.
    /// Does nothing once the tween has ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Record is { } record)
        {
            record.Owner.Kill(record, complete);
        }
    }

    /// <summary>For a routine: <c>yield return tween.WaitForCompletion();</c> resumes once the tween completes or is killed.</summary>
    public YieldInstruction WaitForCompletion() => TweenWait.For(this, Record);

    public bool Equals(Tween other) => _record == other._record && _generation == other._generation;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    private TweenRecord? NotStarted(string setting)
    {
        var record = Record;
        if (record is not null && record.Phase != TweenPhase.Waiting)
        {
            throw new InvalidOperationException($"{setting} must be called before the tween starts.");
        }

        return record;
    }

    private Tween SetUpdate(Action<object?> callback, object? state)
    {
        if (Record is { } record)
        {
            record.UpdateCallback = callback;
            record.UpdateState = state;
        }

        return this;
    }

    private Tween SetComplete(Action<object?> callback, object? state)
    {
        if (Record is { } record)
        {
            record.CompleteCallback = callback;
            record.CompleteState = state;
        }

        return this;
    }
}
