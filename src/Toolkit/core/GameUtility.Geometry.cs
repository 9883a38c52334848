using System.Numerics;
using Platform;

namespace Zentrel.Helper;

/// <summary>Angles, directions and distances, in degrees and world units.</summary>
public static partial class GameUtility
{
    private const float DegreesPerRadian = 180f / MathF.PI;

    /// <summary>
    /// Clamps <paramref name="angle"/> into the arc from <paramref name="min"/> to <paramref name="max"/>
    /// on the circle; all three are first wrapped into [0, 360), and so is the result.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle = GameMath.WrapAngle(angle);
        min = GameMath.WrapAngle(min);
        max = GameMath.WrapAngle(max);

        // Each bound is compared on the half circle where both values fall, flipping the test when
        // exactly one of them lies past 180.
        var inverse = false;
        var tmin = min;
        var tangle = angle;
        if (min > 180f)
        {
            inverse = !inverse;
            tmin -= 180f;
        }

        if (angle > 180f)
        {
            inverse = !inverse;
            tangle -= 180f;
        }

        if (!(inverse ? tangle < tmin : tangle > tmin))
        {
            angle = min;
        }

        inverse = false;
        tangle = angle;
        var tmax = max;
        if (angle > 180f)
        {
            inverse = !inverse;
            tangle -= 180f;
        }

        if (max > 180f)
        {
            inverse = !inverse;
            tmax -= 180f;
        }

        if (!(inverse ? tangle > tmax : tangle < tmax))
        {
            angle = max;
        }

        return angle;
    }

    /// <summary>The angle of <paramref name="dir"/> from the X axis, in degrees (−180 to 180).</summary>
    public static float DirectionToAngle(Vector2 dir) => MathF.Atan2(dir.Y, dir.X) * DegreesPerRadian;

    /// <summary>The angle from <paramref name="p1"/> to <paramref name="p2"/> in the ground plane (X toward Z), in degrees.</summary>
    public static float GetAngleFromTwoPoints(Vector3 p1, Vector3 p2) => MathF.Atan2(p2.Z - p1.Z, p2.X - p1.X) * DegreesPerRadian;

    /// <summary>The unit direction in the ground plane at <paramref name="radian"/> from the X axis toward Z.</summary>
    public static Vector3 RadianToVector3(float radian) => new(MathF.Cos(radian), 0f, MathF.Sin(radian));

    public static Vector3 DegreeToVector3(float degree) => RadianToVector3(degree * 0.017453292f);

    /// <summary>The distance between two points seen from above (heights ignored).</summary>
    public static float DistanceXZ(Vector3 posA, Vector3 posB) => Vector2.Distance(new Vector2(posA.X, posA.Z), new Vector2(posB.X, posB.Z));

    /// <summary>The length of the path through <paramref name="corners"/> in order; 0 for fewer than two.</summary>
    public static float CalculateLengthOfPath(Vector3[] corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        var length = 0f;
        for (var i = 1; i < corners.Length; i++)
        {
            length += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return length;
    }

    /// <summary>The Euler angles (each in [0, 360)) of looking from <paramref name="source"/> at <paramref name="target"/> with world up.</summary>
    public static Vector3 GetLookAtEulerAngles(Vector3 source, Vector3 target) =>
        Rotation.ToEuler(Rotation.LookRotation(target - source, Vector3.UnitY));

    /// <summary>The component nearest to <paramref name="source"/> (by its object's position); none for an empty array.</summary>
    public static T? GetNearest<T>(Vector3 source, T[] arrayOfT)
        where T : Component => PickByDistance(source, arrayOfT, nearest: true);

    /// <summary>The component farthest from <paramref name="source"/> (by its object's position); none for an empty array.</summary>
    public static T? GetFarthest<T>(Vector3 source, T[] arrayOfT)
        where T : Component => PickByDistance(source, arrayOfT, nearest: false);

    private static T? PickByDistance<T>(Vector3 source, T[] items, bool nearest)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(items);
        T? best = null;
        var bestKey = 0f;
        foreach (var item in items)
        {
            var key = Vector3.DistanceSquared(source, item.Transform.Position);
            if (best is null || (nearest ? key < bestKey : key > bestKey))
            {
                best = item;
                bestKey = key;
            }
        }

        return best;
    }
}
