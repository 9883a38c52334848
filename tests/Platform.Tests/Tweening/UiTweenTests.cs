/*
 * Checks tweens on UI and sprite components by stepping a headless host: a kill by rectangle also
 * reaches its transform's tweens, and fades, fills and colours write just what they should.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

public class UiTweenTests
{
    [Fact]
    public void Killing_the_tweens_of_a_rectangle_finds_those_of_its_transform_too()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Particle");
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2(10f, 20f);
        var move = rect.TweenAnchoredPosition(new Vector2(110f, 20f), 1f);
        var punch = obj.Transform.TweenPunchScale(new Vector3(0.1f), 0.3f, 6, 1f);
        var slide = rect.TweenAnchoredPositionY(80f, 1f).SetDelay(0.5f);
        host.Step();

        // The count takes in the punch on the transform and the slide still in its delay. The
        // slide has to complete after the move, whose own end would put y back to 20 instead of
        // 80.
        Assert.Equal(3, Tweens.KillTweensOf(rect, complete: true));
        Assert.Equal(new Vector2(110f, 80f), rect.AnchoredPosition);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.False(move.IsActive || punch.IsActive || slide.IsActive);
    }

    [Fact]
    public void Fades_change_only_the_alpha_and_fills_and_colours_reach_their_ends()
    {
        using var host = TweenFixture.Host();
        var image = new SceneObject("Bar").AddComponent<Image>(i => i.Type = ImageType.Filled);
        var sprite = new SceneObject("Light").AddComponent<SpriteRenderer>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        sprite.Color = new Color(1f, 0.5f, 0f, 1f);
        image.FillAmount = 0f;
        image.TweenAlpha(1f, 1f).SetEase(Ease.Linear);
        sprite.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        image.TweenFillAmount(1f, 0.5f).SetSpeedBased().SetEase(Ease.Linear); // half a bar per second
        host.Step();
        image.Color = image.Color with { R = 0.9f }; // changed by the bar's gradient meanwhile

        host.Step();
        // The fade keeps the new red of 0.9, so it must write alpha into the current colour and
        // not into one remembered from its start.
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0.5f), image.Color);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), sprite.Color);
        Assert.Equal(0.25f, image.FillAmount);
        // Eight frames in total are the 2 seconds a full bar takes at 0.5 per second.
        host.Step(6);
        Assert.Equal(1f, image.FillAmount);

        var graphic = new SceneObject("Flash").AddComponent<Image>();
        graphic.TweenColor(Color.Red, 0.25f);
        sprite.TweenColor(Color.Blue, 0.25f);
        host.Step(2);
        Assert.Equal(Color.Red, graphic.Color);
        Assert.Equal(Color.Blue, sprite.Color);
    }
}
