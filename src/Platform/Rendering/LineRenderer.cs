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

    /// <summary>The number of points; growing it adds points at the origin, shrinking it drops the last ones.</summary>
    public int PositionCount
    {
        get => Points.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            var points = Points;
            Array.Resize(ref points, value);
            Points = points;
        }
    }

    public void SetPosition(int index, Vector3 point) => Points[index] = point;

    public Vector3 GetPosition(int index) => Points[index];

    public void SetPositions(ReadOnlySpan<Vector3> points) => Points = points.ToArray();
}
