using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Signed distances to the shapes the sprite painters use: negative inside, positive outside,
/// in the units of the point passed in. A distance gives an anti-aliased edge for free.
/// </summary>
public static class ShapeDistance
{
    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A rectangle of half size <paramref name="half"/> round <paramref name="centre"/> whose corners are rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A heart with its tip at the origin, about 1.21 wide and 1.10 tall; mirror-symmetric by construction.</summary>
    public static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.X + p.Y > 1f)
        {
            return Vector2.Distance(p, new Vector2(0.25f, 0.75f)) - (MathF.Sqrt(2f) / 4f);
        }

        var toTop = Vector2.DistanceSquared(p, new Vector2(0f, 1f));
        var toDiagonal = Vector2.DistanceSquared(p, new Vector2(0.5f * MathF.Max(p.X + p.Y, 0f)));
        return MathF.Sqrt(MathF.Min(toTop, toDiagonal)) * MathF.Sign(p.X - p.Y);
    }

    /// <summary>
    /// A five-pointed star centred on the origin, one point straight up at <paramref name="radius"/>;
    /// <paramref name="innerRatio"/> sets how deep the notches go (0.38 is the classic star, higher is chubbier).
    /// </summary>
    public static float Star5(Vector2 p, float radius, float innerRatio)
    {
        // Fold the plane into one tenth of the star, then measure to that single edge.
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= radius;
        var edge = (innerRatio * new Vector2(-k1.Y, k1.X)) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, edge) / Vector2.Dot(edge, edge), 0f, radius);
        return (p - (edge * h)).Length() * MathF.Sign((p.Y * edge.X) - (p.X * edge.Y));
    }

    /// <summary>A closed polygon through <paramref name="vertices"/> (either winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> vertices)
    {
        var distance = Vector2.DistanceSquared(p, vertices[0]);
        var sign = 1f;
        for (int i = 0, j = vertices.Length - 1; i < vertices.Length; j = i, i++)
        {
            var edge = vertices[j] - vertices[i];
            var w = p - vertices[i];
            var b = w - (edge * Math.Clamp(Vector2.Dot(w, edge) / Vector2.Dot(edge, edge), 0f, 1f));
            distance = MathF.Min(distance, b.LengthSquared());

            // Crossing count along +x decides inside or outside.
            var above = p.Y >= vertices[i].Y;
            var below = p.Y < vertices[j].Y;
            var left = (edge.X * w.Y) > (edge.Y * w.X);
            if ((above && below && left) || (!above && !below && !left))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(distance);
    }
}
