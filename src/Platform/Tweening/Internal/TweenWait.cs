using Platform.Routines;

namespace Platform.Tweening.Internal;

/// <summary>
/// What a routine yields to wait for a tween. Each tween record keeps one and hands it out again
/// while no routine is still waiting on it, so waiting allocates nothing in steady use.
/// </summary>
internal sealed class TweenWait : YieldInstruction
{
    /// <summary>The wait for a tween that has already ended: it never holds a routine.</summary>
    private static readonly TweenWait Ended = new();

    private Tween _tween;
    private int _waiters;

    public static TweenWait For(Tween tween, TweenRecord? record)
    {
        if (record is null)
        {
            return Ended;
        }

        var wait = record.Wait;
        if (wait._tween != tween && wait._waiters > 0)
        {
            // The kept wait still holds a routine for an earlier tween of this record.
            wait = new TweenWait();
            record.Wait = wait;
        }

        wait._tween = tween;
        return wait;
    }

    protected override void Begin(Engine engine) => _waiters++;

    protected override bool KeepWaiting(Engine engine)
    {
        if (_tween.IsActive)
        {
            return true;
        }

        _waiters--;
        return false;
    }
}
