/*
 * Tests a countdown that shows its numbers a second apart, then a go word, then hides its text and
 * raises an event. Make builds the countdown and records each event as a line of text;
 * RunEachSecond starts it and samples what is shown until the event comes. The stage's clock
 * starts at 0 for each test, so the times in the event lines count from there.
 */
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class CountdownTextTests : IDisposable
{
    private readonly WidgetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private (CountdownText Countdown, Text Text, List<string> Events) Make(int startNumber)
    {
        var element = _stage.Element("Countdown", e =>
        {
            e.AddComponent<Text>(t => t.Enabled = false);
            e.AddComponent<CountdownText>(c => c._startNumber = startNumber);
        });
        var countdown = element.GetComponent<CountdownText>()!;
        var text = element.GetComponent<Text>()!;
        var events = new List<string>();
        // The state is read inside the handler. The expected lines show that the event is raised
        // while the text is still visible and the countdown still counts as running; both are
        // cleared after it.
        countdown.OnCountdownReached += () => events.Add($"at {_stage.Host.Engine.Time.Time}, text shown={text.Enabled}, running={countdown._running}");
        return (countdown, text, events);
    }

    /// <summary>The text at the start and after each further second, up to the second the event came in.</summary>
    private List<string> RunEachSecond(CountdownText countdown, Text text, List<string> events)
    {
        var shown = new List<string>();
        // Counting from the events already recorded lets a second run on the same list wait for
        // its own event.
        var eventsBefore = events.Count;
        countdown.StartCountdown();
        // The limit of ten samples ends the loop if the event never comes.
        while (events.Count == eventsBefore && shown.Count < 10)
        {
            shown.Add(text.Enabled ? text.Content : "(hidden)");
            _stage.StepSeconds(1f);
        }

        shown.Add(text.Enabled ? text.Content : "(hidden)");
        return shown;
    }

    [Fact]
    public void Counts_down_a_second_apart_then_shows_the_go_word_then_hides_and_raises_the_event()
    {
        var (countdown, text, events) = Make(3);

        var shown = RunEachSecond(countdown, text, events);

        Assert.Equal(["3", "2", "1", "GO!", "(hidden)"], shown);
        // Three numbers and the go word take a second each, so the event falls at 4.
        Assert.Equal(["at 4, text shown=True, running=True"], events);
        Assert.False(countdown._running);
    }

    [Fact]
    public void Starting_again_while_it_runs_changes_nothing()
    {
        var (countdown, text, events) = Make(3);
        countdown.StartCountdown();
        _stage.StepSeconds(1.5f);

        countdown.StartCountdown();
        Assert.Equal("2", text.Content);

        // This reaches 4 s. Had the second call restarted the countdown at 1.5 s, the event would
        // come at 5.5 s instead.
        _stage.StepSeconds(2.5f);
        Assert.Equal(["at 4, text shown=True, running=True"], events);
        // At 6 s a second countdown, started beside the first at 1.5 s, would also have raised its
        // event.
        _stage.StepSeconds(2f);
        Assert.Single(events);
    }

    [Fact]
    public void From_zero_the_go_word_shows_for_a_second()
    {
        var (countdown, text, events) = Make(0);

        Assert.Equal(["GO!", "(hidden)"], RunEachSecond(countdown, text, events));
        Assert.Equal(["at 1, text shown=True, running=True"], events);
    }

    [Fact]
    public void From_a_negative_number_the_event_comes_at_once_and_the_text_stays_hidden()
    {
        var (countdown, text, events) = Make(-1);

        countdown.StartCountdown();

        // No frame has been stepped: the event is raised inside StartCountdown itself.
        Assert.Equal(["at 0, text shown=True, running=True"], events);
        Assert.False(text.Enabled);
        Assert.False(countdown._running);
    }

    [Fact]
    public void A_finished_countdown_can_run_again()
    {
        var (countdown, text, events) = Make(1);
        RunEachSecond(countdown, text, events);

        Assert.Equal(["1", "GO!", "(hidden)"], RunEachSecond(countdown, text, events));
        Assert.Equal(2, events.Count);
    }
}
