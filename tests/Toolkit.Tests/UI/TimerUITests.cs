/*
 * Checks TimerUI's countdown: SetTimer gives the time, StartTimer begins the count, and each frame
 * of a running count takes a quarter second off, updates label and fill, and raises OnTimerReached
 * at zero. The constructor wires label and fill image to the timer and records the events in
 * _reached, which the tests use to count them.
 */
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class TimerUITests : IDisposable
{
    private readonly WidgetStage _stage = new();
    private readonly Text _label;
    private readonly Image _fill;
    private readonly TimerUI _timer;
    /// <summary>
    /// One entry per event, holding label and timer state as they were when it was raised, not as
    /// they are when asserted.
    /// </summary>
    private readonly List<string> _reached = [];

    public TimerUITests()
    {
        _label = _stage.Text();
        _fill = _stage.FilledImage("Fill", 1f);
        _timer = _stage.Element("Timer", e => e.AddComponent<TimerUI>(t =>
        {
            t._timerText = _label;
            t._timerFillImage = _fill;
        })).GetComponent<TimerUI>()!;

        // What a listener sees when the event comes: the count is over and the label already says 0.
        _timer.OnTimerReached += () => _reached.Add($"{_label.Content} started={_timer._started} timer={_timer._timer}");
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void Counts_down_in_whole_seconds_shrinks_the_fill_and_raises_the_event_once_at_zero()
    {
        _timer.SetTimer(3f);
        _timer.StartTimer();
        Assert.Equal(string.Empty, _label.Content);

        _stage.Step();
        // After one frame 2.75 s remain: the label drops the fraction, and the fill is the time
        // left over the time set.
        Assert.Equal(("2", 2.75f / 3f), (_label.Content, _fill.FillAmount));

        _stage.Step(2);
        Assert.Equal(("2", 0.75f), (_label.Content, _fill.FillAmount));

        _stage.Step(8);
        // Eleven frames in, 0.25 s remain: the label already says 0, but the event waits for the
        // count itself to end.
        Assert.Equal(("0", 0.25f / 3f), (_label.Content, _fill.FillAmount));
        Assert.Empty(_reached);

        _stage.Step();
        Assert.Equal(["0 started=False timer=0"], _reached);
        Assert.Equal(0f, _fill.FillAmount);

        _stage.Step(8);
        Assert.Single(_reached);
    }

    [Fact]
    public void A_time_below_the_threshold_ends_on_the_first_frame()
    {
        // Far shorter than a frame, so one step ends the count, and the timer must then be 0, not
        // negative.
        _timer.SetTimer(0.0005f);
        _timer.StartTimer();

        _stage.Step();

        Assert.Equal(["0 started=False timer=0"], _reached);
        Assert.Equal(("0", 0f), (_label.Content, _fill.FillAmount));
    }

    [Fact]
    public void Starting_again_at_zero_ends_on_the_next_frame_and_raises_the_event_again()
    {
        _timer.SetTimer(0.25f);
        _timer.StartTimer();
        _stage.Step();

        // The timer stands at 0 and SetTimer is not called again, so the new count has nothing to
        // run down.
        _timer.StartTimer();
        _stage.Step();

        Assert.Equal(2, _reached.Count);
        Assert.False(_timer._started);
    }

    [Fact]
    public void Setting_the_time_while_running_restarts_the_count_from_it()
    {
        _timer.SetTimer(2f);
        _timer.StartTimer();
        _stage.Step(6);

        // 0.5 s of the first count remain. SetTimer replaces both the time left and the length the
        // fill is measured against, and the count goes on without a new StartTimer.
        _timer.SetTimer(5f);
        _stage.Step();

        Assert.Equal(("4", 4.75f / 5f), (_label.Content, _fill.FillAmount));
        // 19 frames use up the remaining 4.75 s; a single event shows that the first count raised
        // none.
        _stage.StepSeconds(4.75f);
        Assert.Single(_reached);
    }

    [Fact]
    public void Counting_begins_with_the_frame_after_the_start()
    {
        _timer.SetTimer(1f);
        _stage.Element("Starter", e => e.AddComponent<StartsTimerOnUpdate>(s => s.Timer = _timer));

        _stage.Step();
        // The start came during this frame, so nothing is taken off until the next.
        Assert.Equal(1f, _timer._timer);

        _stage.Step();
        Assert.Equal(0.75f, _timer._timer);
    }

    /// <summary>Starts the timer from inside a frame's updates, as a scene's own component would.</summary>
    private sealed class StartsTimerOnUpdate : Platform.Component
    {
        public TimerUI Timer { get; set; } = null!;

        protected override void Update()
        {
            // The first condition prevents a start on every frame, the second a restart once the
            // count has ended at 0.
            if (!Timer._started && Timer._timer > 0f)
            {
                Timer.StartTimer();
            }
        }
    }
}
