using System.Numerics;

namespace Platform.UI;

/// <summary>
/// The four corners of a UI rectangle after its own and its parents' rotation and scale, in
/// screen pixels (origin at the bottom left), in the order bottom-left, top-left, top-right,
/// bottom-right of the unrotated rectangle.
/// </summary>
public readonly record struct ScreenQuad(Vector2 BottomLeft, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight)
{
    /// <summary>The smallest axis-aligned rectangle around the corners.</summary>
    public Rect Bounds => Rect.FromMinMax(
        Vector2.Min(Vector2.Min(BottomLeft, TopLeft), Vector2.Min(TopRight, BottomRight)),
        Vector2.Max(Vector2.Max(BottomLeft, TopLeft), Vector2.Max(TopRight, BottomRight)));

    /// <summary>The angle of the bottom edge against the screen's X axis, in degrees counter-clockwise.</summary>
    public float RotationDegrees
    {
        get
        {
            var edge = BottomRight - BottomLeft;
            return MathF.Atan2(edge.Y, edge.X) * GameMath.Rad2Deg;
        }
    }

    /// <summary>Whether <paramref name="point"/> lies inside the quad or on its edge, whatever the winding.</summary>
    public bool Contains(Vector2 point)
    {
        var a = Side(BottomLeft, TopLeft, point);
        var b = Side(TopLeft, TopRight, point);
        var c = Side(TopRight, BottomRight, point);
        var d = Side(BottomRight, BottomLeft, point);
        var hasNegative = a < 0f || b < 0f || c < 0f || d < 0f;
        var hasPositive = a > 0f || b > 0f || c > 0f || d > 0f;
        if (hasNegative && hasPositive)
        {
            return false;
        }

        // Every side zero only happens for a quad scaled to nothing, which contains no point.
        return hasNegative || hasPositive;
    }

    private static float Side(Vector2 from, Vector2 to, Vector2 point)
    {
        var edge = to - from;
        var toPoint = point - from;
        return (edge.X * toPoint.Y) - (edge.Y * toPoint.X);
    }
}
