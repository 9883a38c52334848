using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>Tweens of cameras and sprite renderers; the component is their target.</summary>
public static class RenderingTweens
{
    /// <summary>Tweens the vertical field of view, in degrees.</summary>
    public static Tween TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tweens.To(camera, static c => c.FieldOfView, static (c, fov) => c.FieldOfView = fov, end, duration);

    public static Tween TweenColor(this SpriteRenderer sprite, Color end, float duration) =>
        Tweens.To(sprite, static s => s.Color, static (s, c) => s.Color = c, end, duration);

    /// <summary>Fades the sprite's alpha, leaving its red, green and blue as they are at each update.</summary>
    public static Tween TweenAlpha(this SpriteRenderer sprite, float end, float duration) =>
        Tweens.To(sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color.WithAlpha(a), end, duration);
}
