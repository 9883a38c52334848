using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics.Internal;

/// <summary>
/// The exact ray test of one collider's shape. Boxes, alone on their body or placed in it, are
/// tested in closed form (a slab test in the box's own frame); Jitter's test, which serves every
/// shape through its support function, costs many times that, and levels are made of boxes.
/// </summary>
internal static class ShapeRayCast
{
    /// <summary>
    /// As Jitter's shape test: the ray parameter of the hit and the outward normal there, or, for a
    /// ray that starts inside, a hit at 0 with a zero normal.
    /// </summary>
    public static bool RayCast(RigidBodyShape shape, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        if (shape.RigidBody is { } body)
        {
            ref readonly var data = ref body.Data;
            var orientation = data.Orientation;
            var localOrigin = JVector.ConjugatedTransform(origin - data.Position, orientation);
            var localDirection = JVector.ConjugatedTransform(direction, orientation);
            switch (shape)
            {
                case BoxShape box:
                    if (!Slab(box.Size * 0.5f, localOrigin, localDirection, out var boxNormal, out lambda))
                    {
                        normal = JVector.Zero;
                        return false;
                    }

                    normal = JVector.Transform(boxNormal, orientation);
                    return true;

                // A placement is affine, so the ray parameter is the same in the box's frame.
                case TransformedShape { OriginalShape: BoxShape placed } transformed when JMatrix.Inverse(transformed.Transformation, out var inverse):
                    var boxOrigin = JVector.Transform(localOrigin - transformed.Translation, inverse);
                    var boxDirection = JVector.Transform(localDirection, inverse);
                    if (!Slab(placed.Size * 0.5f, boxOrigin, boxDirection, out var placedNormal, out lambda))
                    {
                        normal = JVector.Zero;
                        return false;
                    }

                    normal = placedNormal.LengthSquared() == 0f
                        ? JVector.Zero
                        : JVector.Normalize(JVector.Transform(JVector.TransposedTransform(placedNormal, inverse), orientation));
                    return true;
            }
        }

        if (!shape.RayCast(in origin, in direction, out normal, out lambda))
        {
            return false;
        }

        // The general test now and then takes a grazing ray for a hit far beyond the shape: a miss.
        var point = origin + (direction * lambda);
        var bounds = shape.WorldBoundingBox;
        var margin = 1e-3f + (1e-4f * (JVector.MaxAbs(bounds.Min) + JVector.MaxAbs(bounds.Max)));
        return (point.X >= bounds.Min.X - margin && point.X <= bounds.Max.X + margin
            && point.Y >= bounds.Min.Y - margin && point.Y <= bounds.Max.Y + margin
            && point.Z >= bounds.Min.Z - margin && point.Z <= bounds.Max.Z + margin)
            || Miss(out normal, out lambda);
    }

    /// <summary>The ray against the box from -<paramref name="half"/> to +<paramref name="half"/>.</summary>
    private static bool Slab(JVector half, JVector origin, JVector direction, out JVector normal, out float lambda)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        if (!Clip(0, origin.X, direction.X, half.X, ref enter, ref exit, ref axis, ref sign)
            || !Clip(1, origin.Y, direction.Y, half.Y, ref enter, ref exit, ref axis, ref sign)
            || !Clip(2, origin.Z, direction.Z, half.Z, ref enter, ref exit, ref axis, ref sign)
            || enter > exit || exit < 0f || axis < 0)
        {
            return Miss(out normal, out lambda);
        }

        normal = JVector.Zero;
        if (enter <= 0f)
        {
            // The origin is inside (or on) the box.
            lambda = 0f;
            return true;
        }

        normal[axis] = sign;
        lambda = enter;
        return true;
    }

    /// <summary>Narrows the ray's stretch inside the box to one axis's slab; false when it misses the slab.</summary>
    private static bool Clip(int index, float o, float d, float h, ref float enter, ref float exit, ref int axis, ref float sign)
    {
        if (d == 0f)
        {
            return o >= -h && o <= h;
        }

        var inverse = 1f / d;
        var toLow = (-h - o) * inverse;
        var toHigh = (h - o) * inverse;
        var near = MathF.Min(toLow, toHigh);
        if (near > enter)
        {
            enter = near;
            axis = index;
            sign = d > 0f ? -1f : 1f;
        }

        exit = MathF.Min(exit, MathF.Max(toLow, toHigh));
        return true;
    }

    /// <summary>Whether a test's result says the ray starts inside the shape: a hit at 0 with no normal.</summary>
    public static bool IsInside(JVector normal, float lambda) => lambda == 0f && normal.LengthSquared() == 0f;

    private static bool Miss(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        return false;
    }
}
