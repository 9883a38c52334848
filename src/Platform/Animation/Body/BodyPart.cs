using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// One solid of a body, in the space of the bone that carries it: its shape, its colour, and how
/// softly it melts into the parts already there (<see cref="Blend"/>, in world units; near 0 is a
/// crisp edge, as between hair and skin).
/// </summary>
internal readonly record struct BodyPart(int Bone, BodyPartShape Shape, Vector3 A, Vector3 B, float RadiusA, float RadiusB, Vector3 Size, Color Color, float Blend)
{
    public static BodyPart Cone(int bone, Vector3 a, Vector3 b, float radiusA, float radiusB, Color color, float blend) =>
        new(bone, BodyPartShape.RoundCone, a, b, radiusA, radiusB, Vector3.Zero, color, blend);

    public static BodyPart Ellipsoid(int bone, Vector3 centre, Vector3 radii, Color color, float blend) =>
        new(bone, BodyPartShape.Ellipsoid, centre, centre, 0f, 0f, radii, color, blend);

    public static BodyPart Box(int bone, Vector3 centre, Vector3 halfSize, float rounding, Color color, float blend) =>
        new(bone, BodyPartShape.RoundBox, centre, centre, rounding, 0f, halfSize, color, blend);

    public static BodyPart Cylinder(int bone, Vector3 centre, float radius, float halfHeight, Color color, float blend) =>
        new(bone, BodyPartShape.Cylinder, centre, centre, 0f, 0f, new Vector3(radius, halfHeight, radius), color, blend);

    /// <summary>The signed distance from the surface (negative inside) of a point in the bone's space; close to exact near the surface.</summary>
    public float Distance(Vector3 p)
    {
        switch (Shape)
        {
            case BodyPartShape.RoundCone:
            {
                var ab = B - A;
                var t = Math.Clamp(Vector3.Dot(p - A, ab) / ab.LengthSquared(), 0f, 1f);
                return Vector3.Distance(p, A + (ab * t)) - (RadiusA + ((RadiusB - RadiusA) * t));
            }

            case BodyPartShape.Ellipsoid:
            {
                // The first-order distance: exact on the surface, a fair gradient near it.
                var q = (p - A) / Size;
                var k0 = q.Length();
                var k1 = ((p - A) / (Size * Size)).Length();
                return k1 < 1e-9f ? -MathF.Min(Size.X, MathF.Min(Size.Y, Size.Z)) : k0 * (k0 - 1f) / k1;
            }

            case BodyPartShape.RoundBox:
            {
                var q = Vector3.Abs(p - A) - (Size - new Vector3(RadiusA));
                return Vector3.Max(q, Vector3.Zero).Length() + MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f) - RadiusA;
            }

            default:
            {
                var local = p - A;
                var d = new Vector2(new Vector2(local.X, local.Z).Length() - Size.X, MathF.Abs(local.Y) - Size.Y);
                return MathF.Min(MathF.Max(d.X, d.Y), 0f) + Vector2.Max(d, Vector2.Zero).Length();
            }
        }
    }

    /// <summary>A box in the bone's space that holds the whole part.</summary>
    public (Vector3 Min, Vector3 Max) LocalBounds => Shape switch
    {
        BodyPartShape.RoundCone => (Vector3.Min(A - new Vector3(RadiusA), B - new Vector3(RadiusB)), Vector3.Max(A + new Vector3(RadiusA), B + new Vector3(RadiusB))),
        _ => (A - Size, A + Size),
    };
}
