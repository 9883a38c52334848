using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// The keyframes of one bone in a clip: local rotations and local positions at times in seconds,
/// kept sorted by time. Between keys rotations are slerped and positions lerped; before the first
/// key and after the last the nearest key holds.
/// </summary>
public sealed class BoneCurve
{
    private readonly List<(float Time, Quaternion Value)> _rotations = [];
    private readonly List<(float Time, Vector3 Value)> _positions = [];

    internal BoneCurve(string path) => Path = path;

    /// <summary>The bone, as a '/'-joined path of names below the player's object, or one bone name found anywhere below it.</summary>
    public string Path { get; }

    public bool HasRotation => _rotations.Count > 0;

    public bool HasPosition => _positions.Count > 0;

    /// <summary>Adds a key, or replaces the key already at that time.</summary>
    public void AddRotationKey(float time, Quaternion localRotation) =>
        Insert(_rotations, CheckTime(time), Quaternion.Normalize(localRotation));

    /// <summary>Adds a key, or replaces the key already at that time.</summary>
    public void AddPositionKey(float time, Vector3 localPosition) => Insert(_positions, CheckTime(time), localPosition);

    public Quaternion SampleRotation(float time)
    {
        if (_rotations.Count == 0)
        {
            throw new InvalidOperationException($"Bone '{Path}' has no rotation keys.");
        }

        var (i, t) = Locate(_rotations, time);
        return t == 0f ? _rotations[i].Value : Quaternion.Slerp(_rotations[i].Value, _rotations[i + 1].Value, t);
    }

    public Vector3 SamplePosition(float time)
    {
        if (_positions.Count == 0)
        {
            throw new InvalidOperationException($"Bone '{Path}' has no position keys.");
        }

        var (i, t) = Locate(_positions, time);
        return t == 0f ? _positions[i].Value : Vector3.Lerp(_positions[i].Value, _positions[i + 1].Value, t);
    }

    private static float CheckTime(float time) =>
        float.IsFinite(time) && time >= 0f ? time : throw new ArgumentOutOfRangeException(nameof(time), time, "A key time must be a finite number of seconds, zero or more.");

    private static void Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        var index = keys.FindIndex(k => k.Time >= time);
        if (index < 0)
        {
            keys.Add((time, value));
        }
        else if (keys[index].Time == time)
        {
            keys[index] = (time, value);
        }
        else
        {
            keys.Insert(index, (time, value));
        }
    }

    /// <summary>The key at or before <paramref name="time"/> and the fraction of the way to the next one.</summary>
    private static (int Index, float Fraction) Locate<T>(List<(float Time, T Value)> keys, float time)
    {
        if (time <= keys[0].Time)
        {
            return (0, 0f);
        }

        if (time >= keys[^1].Time)
        {
            return (keys.Count - 1, 0f);
        }

        int lo = 0, hi = keys.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return (lo, (time - keys[lo].Time) / (keys[hi].Time - keys[lo].Time));
    }
}
