/*
 * Tests how a ratio becomes an anchored position on a bar cursor, at once or as a timed slide.
 * Make builds a cursor at (7, 9) with a range of -100 to 100, and the tests then call SetRatio and
 * step the stage's clock. xUnit makes a new instance for each case, so no cursor or clock carries
 * over.
 */
using System.Numerics;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class BarCursorUITests : IDisposable
{
    private readonly WidgetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private (BarCursorUI Cursor, RectTransform Rect) Make(bool horizontal)
    {
        var element = _stage.Element("Cursor", e =>
        {
            e.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(7f, 9f);
            e.AddComponent<BarCursorUI>(c =>
            {
                c._horizontal = horizontal;
                c._min = -100f;
                c._max = 100f;
            });
        });
        return (element.GetComponent<BarCursorUI>()!, element.GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// The position is -100 + ratio * 200 on the chosen axis, so 1.5 gives 200 and -0.5 gives -200;
    /// the other axis keeps its starting 7 or 9.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, -100f, 9f)]
    [InlineData(true, 0.25f, -50f, 9f)]
    [InlineData(true, 1.5f, 200f, 9f)]
    [InlineData(true, -0.5f, -200f, 9f)]
    [InlineData(false, 1f, 7f, 100f)]
    [InlineData(false, 1.5f, 7f, 200f)]
    public void A_jump_places_the_cursor_along_its_axis_without_clamping(bool horizontal, float ratio, float x, float y)
    {
        var (cursor, rect) = Make(horizontal);

        cursor.SetRatio(ratio);

        Assert.Equal(new Vector2(x, y), rect.AnchoredPosition);
        Assert.Equal(ratio, cursor.GetRatio());
    }

    [Fact]
    public void A_slide_moves_at_its_speed_in_canvas_units_and_a_jump_stops_it()
    {
        var (cursor, rect) = Make(horizontal: true);
        cursor.SetRatio(0f);

        // 200 units at 100 per second: two seconds; halfway the default ease has covered 75 %.
        cursor.SetRatio(1f, 100f);
        // The ratio read back is the slide's goal from the moment it starts, not the moving
        // position.
        Assert.Equal(1f, cursor.GetRatio());
        _stage.StepSeconds(1f);
        Assert.Equal(new Vector2(50f, 9f), rect.AnchoredPosition);

        _stage.StepSeconds(1f);
        Assert.Equal(new Vector2(100f, 9f), rect.AnchoredPosition);

        cursor.SetRatio(0f, 100f);
        _stage.Step();
        cursor.SetRatio(0.5f);
        // The slide back to -100 would need two seconds, so this wait would carry the cursor there
        // if the jump to 0 had not cancelled it.
        _stage.StepSeconds(2f);
        Assert.Equal(new Vector2(0f, 9f), rect.AnchoredPosition);
    }
}
