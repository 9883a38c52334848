namespace Platform.Routines;

/// <summary>
/// Waits a number of seconds on one of the engine's clocks. The time to resume is kept by each
/// routine that waits, so one instance may be cached and yielded by several routines at once.
/// </summary>
public abstract class TimedWait
{
    private protected TimedWait(float seconds) => Seconds = seconds;

    /// <summary>
    /// How long a routine that yields this waits. A routine takes it when it yields, so a new value
    /// times only later yields: one instance can serve a loop of waits of different lengths.
    /// </summary>
    public float Seconds { get; set; }

    /// <summary>The clock this wait runs on, in seconds.</summary>
    internal abstract double Now(GameTime time);
}

/// <summary>Waits a number of seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds) : TimedWait(seconds)
{
    internal override double Now(GameTime time) => time.TimeAsDouble;
}

/// <summary>Waits a number of seconds of unscaled time (it goes on while the game is paused).</summary>
public sealed class WaitForSecondsRealtime(float seconds) : TimedWait(seconds)
{
    internal override double Now(GameTime time) => time.UnscaledTimeAsDouble;
}
