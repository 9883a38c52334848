using System.Numerics;
using Platform;
using Platform.Physics;

/// <summary>
/// What the bot sees of a level: it casts the same short rays to either side that the heroine's
/// probes cast, at small steps up the shaft, and notes where a grab is clean and where a power-up is.
/// </summary>
internal static class ClimbSurvey
{
    public const float Step = 0.05f;

    public static List<GrabZone> Survey(PhysicsWorld physics, float fromHeight, float toHeight, float probeLength)
    {
        ArgumentNullException.ThrowIfNull(physics);
        var zones = new List<GrabZone>();
        float? start = null;
        var powerup = false;
        for (var height = fromHeight; height <= toHeight + (Step * 0.5f); height += Step)
        {
            var origin = new Vector3(0f, height, 0f);
            var left = physics.RaycastAll(origin, Vector3.UnitX, probeLength);
            var right = physics.RaycastAll(origin, -Vector3.UnitX, probeLength);
            var clean = Any(left, PlimsyWoman.WallTag, onParent: false)
                && !Any(left, PlimsyWoman.ObstacleTag, onParent: true)
                && !Any(right, PlimsyWoman.ObstacleTag, onParent: true);
            var here = Any(left, PlimsyWoman.PowerupTag, onParent: false);
            if (start is { } bottom && (!clean || here != powerup))
            {
                zones.Add(new GrabZone(bottom, height - Step, powerup));
                start = null;
            }

            if (clean && start is null)
            {
                start = height;
                powerup = here;
            }
        }

        if (start is { } last)
        {
            zones.Add(new GrabZone(last, toHeight, powerup));
        }

        return zones;
    }

    private static bool Any(RaycastHit[] hits, string tag, bool onParent)
    {
        foreach (var hit in hits)
        {
            var tagged = onParent ? hit.Transform.Parent?.SceneObject : hit.SceneObject;
            if (tagged is not null && tagged.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }
}
