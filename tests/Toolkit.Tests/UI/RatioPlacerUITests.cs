/*
 * Places a RatioPlacerUI marker against a filled bar and checks its position and colour. Position
 * is asserted after a Step, as the marker follows FillAmount frame by frame; SetImageActive(true)
 * shows in the colour without one.
 */
using System.Numerics;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class RatioPlacerUITests : IDisposable
{
    private readonly WidgetStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void The_marker_rides_at_the_fill_level_keeps_its_x_and_moves_while_hidden()
    {
        var bar = _stage.FilledImage("Bar", 0.25f);
        var marker = _stage.Element("Marker", e =>
        {
            e.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(30f, -999f);
            e.AddComponent<Image>(i => i.Color = new Platform.Color(1f, 0.5f, 0.2f, 1f));
            e.AddComponent<RatioPlacerUI>(p =>
            {
                // Height is the fill times _maxHeight plus _offsetY: 0.25 × 800 − 400 = −200, and
                // a full bar gives 400.
                p._targetImage = bar;
                p._maxHeight = 800f;
                p._offsetY = -400f;
            });
        }).GetComponent<RatioPlacerUI>()!;
        var rect = marker.GetComponent<RectTransform>()!;

        _stage.Step();
        Assert.Equal(new Vector2(30f, -200f), rect.AnchoredPosition);

        // Hiding drops the alpha to 0 and keeps red, green and blue, so the marker still follows
        // the bar.
        marker.SetImageActive(false);
        bar.FillAmount = 1f;
        _stage.Step();

        Assert.Equal(new Vector2(30f, 400f), rect.AnchoredPosition);
        Assert.Equal(new Platform.Color(1f, 0.5f, 0.2f, 0f), marker.GetComponent<Image>()!.Color);

        marker.SetImageActive(true);
        Assert.Equal(1f, marker.GetComponent<Image>()!.Color.A);
    }
}
