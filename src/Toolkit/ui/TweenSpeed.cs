using Platform;

namespace Zentrel.Helper.UI;

/// <summary>The check the speed-taking widgets share: a speed that cannot animate falls back to an instant change.</summary>
internal static class TweenSpeed
{
    public static bool IsValid(float speed) => speed > 0f && float.IsFinite(speed);

    public static void WarnInstant(Component widget, float speed) =>
        widget.SceneObject.Engine.Log.Warning($"{widget}: a speed (or duration) of {speed} cannot animate; the value is set at once.");
}
