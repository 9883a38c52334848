using System.Diagnostics.CodeAnalysis;

namespace Platform;

/// <summary>The one liveness test: null and destroyed are both empty.</summary>
public static class Liveness
{
    public static bool IsAlive([NotNullWhen(true)] this SceneObject? sceneObject) => sceneObject is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    public static bool IsAlive([NotNullWhen(true)] this Transform? transform) => transform is { SceneObject.IsDestroyed: false };
}
