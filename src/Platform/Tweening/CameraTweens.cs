using Platform.Rendering;

namespace Platform.Tweening;

/// <summary>Tweens of camera settings; the camera is their target.</summary>
public static class CameraTweens
{
    /// <summary>Tweens the vertical field of view, in degrees.</summary>
    public static Tween TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tweens.To(camera, static c => c.FieldOfView, static (c, fov) => c.FieldOfView = fov, end, duration);
}
