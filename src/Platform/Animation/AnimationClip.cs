using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// A named motion: keyframed local rotations and positions of bones over <see cref="Length"/>
/// seconds. A looping clip wraps its time; a clip that does not loop holds its last pose. Clips are
/// shared assets: copies of a template point at the same clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneCurve> _curves = [];

    public AnimationClip(string name, float length, bool looping = false)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A clip needs a name.", nameof(name));
        }

        if (!float.IsFinite(length) || length < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length must be a finite number of seconds, zero or more.");
        }

        Name = name;
        Length = length;
        Looping = looping;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Looping { get; }

    public IReadOnlyList<BoneCurve> Curves => _curves;

    /// <summary>The curve of one bone, made on first use.</summary>
    public BoneCurve Curve(string bonePath)
    {
        if (string.IsNullOrWhiteSpace(bonePath))
        {
            throw new ArgumentException("A bone path cannot be empty.", nameof(bonePath));
        }

        var curve = _curves.Find(c => c.Path == bonePath);
        if (curve is null)
        {
            curve = new BoneCurve(bonePath);
            _curves.Add(curve);
        }

        return curve;
    }

    public AnimationClip AddRotationKey(string bonePath, float time, Quaternion localRotation)
    {
        Curve(bonePath).AddRotationKey(time, localRotation);
        return this;
    }

    /// <summary>A rotation key from Euler angles in degrees (Z, then X, then Y).</summary>
    public AnimationClip AddRotationKey(string bonePath, float time, Vector3 localEulerAngles) =>
        AddRotationKey(bonePath, time, Rotation.Euler(localEulerAngles));

    public AnimationClip AddPositionKey(string bonePath, float time, Vector3 localPosition)
    {
        Curve(bonePath).AddPositionKey(time, localPosition);
        return this;
    }

    /// <summary>Where in the clip a play time of <paramref name="playTime"/> seconds falls: wrapped when looping, clamped otherwise.</summary>
    public float SampleTime(float playTime)
    {
        if (Length <= 0f)
        {
            return 0f;
        }

        return Looping ? GameMath.Repeat(playTime, Length) : Math.Clamp(playTime, 0f, Length);
    }

    public override string ToString() => Name;
}
