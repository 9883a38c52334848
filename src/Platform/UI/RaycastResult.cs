using System.Numerics;

namespace Platform.UI;

/// <summary>One graphic under the pointer. <see cref="Depth"/> is its draw-order index in its canvas: higher is drawn later, on top.</summary>
public readonly record struct RaycastResult(Graphic Graphic, int Depth, Vector2 ScreenPosition)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
