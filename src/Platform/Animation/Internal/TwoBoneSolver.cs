using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Places a three-joint chain (root, middle, end) so that the end reaches a goal, bending the
/// middle joint toward a pole. The triangle is solved with the law of cosines; a goal beyond reach
/// lengthens both segments by the same factor, up to a limit.
/// </summary>
internal static class TwoBoneSolver
{
    /// <summary>How bent an animated limb must be (middle joint off the root-end line, as a share of the upper length) to keep its own bend.</summary>
    private const float BentEnough = 0.02f;

    /// <summary>
    /// Rotates <paramref name="upper"/> and <paramref name="lower"/> (and lengthens the chain by
    /// setting the local positions of <paramref name="lower"/> and <paramref name="end"/>) so the
    /// end lands on <paramref name="goal"/>. Returns the stretch factor applied (1 when in reach).
    /// </summary>
    public static float Solve(Transform upper, Transform lower, Transform end, Vector3 goal, Vector3 defaultPole, Vector3? goalPole, float goalPoleWeight, float maxStretch)
    {
        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var upperLength = Vector3.Distance(a, b);
        var lowerLength = Vector3.Distance(b, c);
        var toGoal = goal - a;
        var distance = toGoal.Length();
        if (upperLength < 1e-6f || lowerLength < 1e-6f || distance < 1e-6f)
        {
            return 1f;
        }

        var stretch = 1f;
        var reach = upperLength + lowerLength;
        if (distance > reach && maxStretch > 1f)
        {
            stretch = MathF.Min(distance / reach, maxStretch);
            lower.LocalPosition *= stretch;
            end.LocalPosition *= stretch;
            upperLength *= stretch;
            lowerLength *= stretch;
            b = lower.Position;
            c = end.Position;
        }

        var pole = ChoosePole(a, b, c, upperLength, defaultPole);
        if (goalPole is { } toward && goalPoleWeight > 0f)
        {
            var towardGoal = GameMath.NormalizedOrZero(toward - a);
            pole = GameMath.NormalizedOrZero(Vector3.Lerp(pole, towardGoal, goalPoleWeight));
        }

        var direction = toGoal / distance;
        var bendDirection = Perpendicular(pole, direction);

        // Keep the goal inside the triangle's range; beyond it the limb points straight at the goal.
        var d = Math.Clamp(distance, MathF.Abs(upperLength - lowerLength) + 1e-5f, upperLength + lowerLength);
        var cosRoot = Math.Clamp(((upperLength * upperLength) + (d * d) - (lowerLength * lowerLength)) / (2f * upperLength * d), -1f, 1f);
        var sinRoot = MathF.Sqrt(1f - (cosRoot * cosRoot));
        var middle = a + (direction * (upperLength * cosRoot)) + (bendDirection * (upperLength * sinRoot));

        // The upper bone turns so that its bend plane maps onto the new one; then the lower bone hinges in that plane.
        var currentNormal = Vector3.Cross(b - a, c - b);
        if (currentNormal.LengthSquared() < 1e-10f)
        {
            currentNormal = Vector3.Cross(b - a, pole);
        }

        var newNormal = Vector3.Cross(middle - a, goal - middle);
        if (newNormal.LengthSquared() < 1e-10f)
        {
            newNormal = Vector3.Cross(middle - a, bendDirection);
        }

        var upperTurn = currentNormal.LengthSquared() < 1e-10f || newNormal.LengthSquared() < 1e-10f
            ? Rotation.FromToRotation(b - a, middle - a)
            : Align(b - a, currentNormal, middle - a, newNormal);
        upper.Rotation = upperTurn * upper.Rotation;

        var lowerTurn = Rotation.FromToRotation(end.Position - lower.Position, goal - lower.Position);
        lower.Rotation = lowerTurn * lower.Rotation;
        return stretch;
    }

    /// <summary>The animated bend if the limb is bent, else the default.</summary>
    private static Vector3 ChoosePole(Vector3 a, Vector3 b, Vector3 c, float upperLength, Vector3 defaultPole)
    {
        var axis = GameMath.NormalizedOrZero(c - a);
        var offset = (b - a) - (axis * Vector3.Dot(b - a, axis));
        return offset.Length() > BentEnough * upperLength ? Vector3.Normalize(offset) : GameMath.NormalizedOrZero(defaultPole);
    }

    private static Vector3 Perpendicular(Vector3 pole, Vector3 direction)
    {
        var perpendicular = pole - (direction * Vector3.Dot(pole, direction));
        if (perpendicular.LengthSquared() > 1e-8f)
        {
            return Vector3.Normalize(perpendicular);
        }

        // The pole lies along the goal: any side will do, but pick the same one every frame.
        var fallback = Vector3.Cross(direction, MathF.Abs(direction.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        return Vector3.Normalize(fallback);
    }

    /// <summary>The rotation that takes direction <paramref name="fromDirection"/> to <paramref name="toDirection"/> and normal to normal.</summary>
    private static Quaternion Align(Vector3 fromDirection, Vector3 fromNormal, Vector3 toDirection, Vector3 toNormal) =>
        Quaternion.Normalize(Rotation.LookRotation(toDirection, toNormal) * Quaternion.Inverse(Rotation.LookRotation(fromDirection, fromNormal)));
}
