using System.Numerics;

namespace Platform.Rendering;

/// <summary>Draws a strip through points, in world space or in its object's space.</summary>
public sealed class LineRenderer : Renderer
{
    [field: Authored]
    public Vector3[] Points { get; set; } = [];

    [field: Authored]
    public float Width { get; set; } = 0.1f;

    /// <summary>Points are world positions; otherwise they move with the object.</summary>
    [field: Authored]
    public bool UseWorldSpace { get; set; } = true;

    public void SetPositions(ReadOnlySpan<Vector3> points) => Points = points.ToArray();
}
