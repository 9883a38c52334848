/*
 * Checks how SmoothNumberText rolls a shown number towards a target. The constructor puts the
 * counter and its Text on one element; the tests then call SetPoints or SetPointsInstantly, step
 * quarter-second frames and compare _points, the number in progress, with the text written from
 * it. Without Configure a roll lasts one second, which is four steps.
 */
using Platform;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

/// <summary>
/// Rolls use the tween library's default ease (out-quad): at a quarter of a roll 43.75 % of the
/// distance is covered, at half of it 75 %.
/// </summary>
public sealed class SmoothNumberTextTests : IDisposable
{
    private readonly WidgetStage _stage = new();
    private readonly SmoothNumberText _counter;
    private readonly Text _text;

    public SmoothNumberTextTests()
    {
        var element = _stage.Element("Points", e =>
        {
            e.AddComponent<Text>();
            e.AddComponent<SmoothNumberText>();
        });
        _counter = element.GetComponent<SmoothNumberText>()!;
        _text = element.GetComponent<Text>()!;
    }

    public void Dispose() => _stage.Dispose();

    private void Configure(bool speedBased, float speed)
    {
        _counter._isSpeedBased = speedBased;
        _counter._speed = speed;
    }

    [Fact]
    public void A_roll_writes_every_frame_and_ends_on_the_target_in_the_short_readable_form()
    {
        _counter.SetPoints(1999);
        Assert.Equal(1999, _counter._targetPoints);

        _stage.Step();
        // 0.4375 × 1999 = 874.56, rounded to 875.
        Assert.Equal((875, "875"), (_counter._points, _text.Content));

        _stage.Step();
        // The number is 1499 here; the short form cuts digits instead of rounding, or this would
        // read 1.50K.
        Assert.Equal("1.49K", _text.Content);

        _stage.Step(2);
        Assert.Equal((1999, "1.99K"), (_counter._points, _text.Content));
    }

    [Fact]
    public void A_second_roll_starts_from_the_number_shown_and_lasts_a_full_roll()
    {
        _counter.SetPoints(1000);
        _stage.Step(2);
        Assert.Equal(750, _counter._points);

        _counter.SetPoints(2000);
        _stage.Step(2);
        // 750 + 0.75 × 1250 = 1687.5, which rounds to 1688.
        Assert.Equal(1688, _counter._points);

        _stage.Step();
        Assert.NotEqual(2000, _counter._points);
        _stage.Step();
        Assert.Equal((2000, "2.00K"), (_counter._points, _text.Content));
    }

    [Fact]
    public void Setting_at_once_during_a_roll_stops_it_for_good()
    {
        _counter.SetPoints(1000);
        _stage.Step();

        _counter.SetPointsInstantly(123456);
        Assert.Equal((123456, 123456, "123K"), (_counter._targetPoints, _counter._points, _text.Content));

        // Eight frames are twice a full roll, so a tween left alive would overwrite the number by
        // now.
        _stage.Step(8);
        Assert.Equal((123456, "123K"), (_counter._points, _text.Content));
    }

    [Fact]
    public void A_speed_based_roll_lasts_the_distance_over_the_rate()
    {
        // From -100 to 300 is a distance of 400, so at 400 per second the roll lasts one second; a
        // quarter in, the number is -100 + 0.4375 × 400 = 75.
        Configure(speedBased: true, speed: 400f);
        _counter.SetPointsInstantly(-100);

        _counter.SetPoints(300);
        _stage.Step();
        Assert.Equal(75, _counter._points);

        _stage.Step(2);
        Assert.NotEqual(300, _counter._points);
        _stage.Step();
        Assert.Equal(300, _counter._points);
    }

    [Fact]
    public void Rolling_down_shows_negative_numbers_whole()
    {
        _counter.SetPointsInstantly(500);

        _counter.SetPoints(-2500);
        _stage.Step(4);

        // -2500 keeps all its digits, although 2000 is shortened to 2.00K.
        Assert.Equal("-2500", _text.Content);
    }

    [Fact]
    public void Once_the_text_is_gone_rolls_go_on_and_write_nothing()
    {
        _counter.SetPoints(100);
        _stage.Step();
        // The text goes after one of four frames; the count must still reach 100 on time without
        // it.
        SceneObject.Destroy(_text);
        _stage.Step();

        _stage.Step(2);

        Assert.Equal(100, _counter._points);
        _counter.SetPointsInstantly(5);
        Assert.Equal(5, _counter._points);
    }
}
