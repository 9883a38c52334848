/*
 * Runs each widget with speeds of zero, below zero or NaN and checks that the value stands right
 * after the call, with a warning logged and no tween active. Cases supplies the pairs; the test
 * picks Bar, Cursor or Counter, which builds the widget, sets the value and hands back a function
 * that reads what is shown. That function lets the value be checked at once and again two frames
 * later.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

/// <summary>Widgets that animate at a given speed: a speed that cannot animate sets the value at once and warns, instead of failing inside the tweens.</summary>
public sealed class UnplayableSpeedTests : IDisposable
{
    private readonly LogRecorder _log = new();
    private readonly WidgetStage _stage;

    public UnplayableSpeedTests() => _stage = new WidgetStage(log: _log.Log);

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Four widgets times three speeds, less the one pair left out, make 11 cases.
    /// </summary>
    public static TheoryData<string, float> Cases()
    {
        var cases = new TheoryData<string, float>();
        foreach (var widget in (string[])["bar", "cursor", "speed counter", "timed counter"])
        {
            foreach (var speed in (float[])[0f, -2f, float.NaN])
            {
                // A roll of no duration is a valid instant roll, not bad input.
                if (widget != "timed counter" || speed != 0f)
                {
                    cases.Add(widget, speed);
                }
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_value_is_set_at_once_with_a_warning_and_nothing_is_left_running(string widget, float speed)
    {
        // The chosen arm builds the widget and sets its value; the last arm takes both counters.
        Func<object> shown = widget switch
        {
            "bar" => Bar(speed),
            "cursor" => Cursor(speed),
            _ => Counter(widget == "speed counter", speed),
        };
        // The cast gives two floats and a string the common type object; without it the switch has
        // no type for var to take.
        var expected = widget switch
        {
            "bar" => (object)0.6f,
            "cursor" => 50f,
            _ => "750",
        };

        // No frame has been stepped since the value was set, so a widget that waited for the next
        // one would fail here.
        Assert.Equal(expected, shown());
        Assert.Equal(0, _stage.Host.Engine.Tweens.ActiveCount);
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("cannot animate", StringComparison.Ordinal));
        _stage.Step(2);
        Assert.Equal(expected, shown());
    }

    private Func<object> Bar(float speed)
    {
        // The fill starts at 0, so a ratio of 0.6 can only come from SetRatio.
        var fill = _stage.FilledImage("Fill", 0f);
        var bar = _stage.Element("Bar", e => e.AddComponent<BarUI>(b =>
        {
            b.BarImage = fill;
            b.Gradient = Gradient.Between(Color.Red, Color.Green);
        })).GetComponent<BarUI>()!;
        bar.SetRatio(0.6f, speed);
        return () => bar.GetRatio();
    }

    private Func<object> Cursor(float speed)
    {
        var element = _stage.Element("Cursor", e => e.AddComponent<BarCursorUI>(c =>
        {
            // The ratio maps linearly onto Min to Max: -100 + 0.6 × 250 = 50.
            c.Min = -100f;
            c.Max = 150f;
        }));
        element.GetComponent<BarCursorUI>()!.SetRatio(0.6f, speed);
        var rect = element.GetComponent<RectTransform>()!;
        return () => rect.AnchoredPosition.X;
    }

    private Func<object> Counter(bool speedBased, float speed)
    {
        var element = _stage.Element("Points", e =>
        {
            e.AddComponent<Text>();
            e.AddComponent<SmoothNumberText>(s =>
            {
                // When this is false, Speed is the roll's duration instead of its rate, which is
                // why Cases treats 0 differently for the timed counter.
                s.IsSpeedBased = speedBased;
                s.Speed = speed;
            });
        });
        element.GetComponent<SmoothNumberText>()!.SetPoints(750);
        var text = element.GetComponent<Text>()!;
        return () => text.Content;
    }
}
