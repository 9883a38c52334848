/*
 * Tests a fill bar: its instant and animated ratio, its gradient colour, its hidden state while
 * empty, and its following of a target in the scene. Make builds a background image with a filled
 * child image and a BarUI on top, and stores all three in fields that the tests read. It must run
 * first in each test, since those fields are null until then.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class BarUITests : IDisposable
{
    /// <summary>
    /// Half transparent, so the gradient's empty end (alpha 0.5) can be told from a hidden bar
    /// (alpha 0).
    /// </summary>
    private static readonly Color Empty = new(1f, 0f, 0f, 0.5f);
    private static readonly Color Full = new(0f, 1f, 0f, 1f);

    private readonly WidgetStage _stage = new();
    private BarUI _bar = null!;
    private Image _background = null!;
    private Image _fill = null!;

    public void Dispose() => _stage.Dispose();

    private void Make(float fill, bool hideWhileEmpty = false)
    {
        var element = _stage.Element("Bar", e =>
        {
            e.AddComponent<Image>();
            var fillObject = new SceneObject("Fill");
            fillObject.Transform.SetParent(e.Transform, worldPositionStays: false);
            var fillImage = fillObject.AddComponent<Image>(i => { i.Type = ImageType.Filled; i.FillAmount = fill; });
            e.AddComponent<BarUI>(b =>
            {
                b._barImage = fillImage;
                b._gradient = Gradient.Between(Empty, Full);
                b._hideWhileEmpty = hideWhileEmpty;
            });
        });
        _bar = element.GetComponent<BarUI>()!;
        _background = element.GetComponent<Image>()!;
        _fill = _bar._barImage;
    }

    [Fact]
    public void An_animated_fill_moves_at_its_speed_and_recolours_on_every_frame()
    {
        Make(0f);

        // 2 fill units per second: the whole bar in half a second; halfway through, the default ease has covered 75 %.
        _bar.SetRatio(1f, 2f);
        // Two steps cover the half second, so one default stage step stands for 0.25 s.
        _stage.Step();

        // The ratio read back is the fill as it moves, not the goal of the animation.
        Assert.Equal(0.75f, _bar.GetRatio());
        Assert.Equal(Gradient.Between(Empty, Full).Evaluate(0.75f), _fill.Color);

        _stage.Step();
        Assert.Equal((1f, Full), (_bar.GetRatio(), _fill.Color));
    }

    [Fact]
    public void A_fill_set_at_once_stops_the_animation_and_takes_the_gradient_colour()
    {
        Make(0.2f);
        _bar.SetRatio(1f, 0.5f);
        _stage.Step();

        _bar.SetRatio(0.5f);
        // From 0.2 to 1 at 0.5 per second takes 1.6 s. These steps end 1.25 s after its start, so
        // an animation still alive would have moved the fill off 0.5.
        _stage.Step(4);

        Assert.Equal(0.5f, _bar.GetRatio());
        Assert.Equal(Color.Lerp(Empty, Full, 0.5f), _fill.Color);
    }

    [Fact]
    public void A_bar_that_hides_while_empty_hides_with_its_background_and_shows_again_when_filled()
    {
        Make(0f, hideWhileEmpty: true);
        // The hidden look is in place before any frame runs, and it is made with alpha: both
        // images stay where they are.
        Assert.Equal((0f, 0f), (_background.Color.A, _fill.Color.A));

        _bar.SetRatio(0.5f);
        Assert.Equal(1f, _background.Color.A);
        Assert.Equal(Color.Lerp(Empty, Full, 0.5f), _fill.Color);

        _bar.SetRatio(0f);
        Assert.Equal(0f, _background.Color.A);

        // The animated form leaves the empty-state look alone.
        _bar.SetRatio(1f, 4f);
        _stage.Step();
        Assert.Equal(0f, _background.Color.A);
    }

    [Fact]
    public void The_bar_follows_its_target_while_it_exists()
    {
        Make(1f);
        SceneObject target = null!;
        _stage.Host.Build(() => target = new SceneObject("Enemy"));
        target.Transform.Position = new Vector3(1f, 2f, 3f);

        _bar.SetTarget(target.Transform);
        _stage.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), _bar.Transform.Position);

        target.Transform.Position = new Vector3(4f, 5f, 6f);
        _stage.Step();
        Assert.Equal(new Vector3(4f, 5f, 6f), _bar.Transform.Position);

        SceneObject.Destroy(target);
        // With the target gone, the bar must stay at the last place it followed to, without an
        // error.
        _stage.Step(2);
        Assert.Equal(new Vector3(4f, 5f, 6f), _bar.Transform.Position);

        _bar.SetTarget(null);
        // With no target set, nothing overwrites a position given by hand, so it survives the next
        // frame.
        _bar.SetPosition(Vector3.UnitX);
        _stage.Step();
        Assert.Equal(Vector3.UnitX, _bar.Transform.Position);
    }
}
