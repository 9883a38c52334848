namespace Platform.Animation;

/// <summary>
/// One effector of a <see cref="BipedIK"/>: the bone it moves, the target it pulls that bone to,
/// and how strongly. A weight of 0 leaves the animated pose; 1 puts the bone on the target.
/// </summary>
[Serializable]
public sealed class IKEffector
{
    private float _positionWeight;
    private float _rotationWeight;

    public IKEffector()
    {
    }

    public IKEffector(BipedEffector kind) => Kind = kind;

    public BipedEffector Kind { get; set; }

    /// <summary>The hand or foot at the end of a limb, or the pelvis for the body effector.</summary>
    public Transform? Bone { get; set; }

    public Transform? Target { get; set; }

    /// <summary>0..1; values outside are clamped.</summary>
    public float PositionWeight
    {
        get => _positionWeight;
        set => _positionWeight = Weight(value);
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float RotationWeight
    {
        get => _rotationWeight;
        set => _rotationWeight = Weight(value);
    }

    internal static float Weight(float value) =>
        float.IsNaN(value) ? throw new ArgumentOutOfRangeException(nameof(value), value, "A weight must be a number.") : Math.Clamp(value, 0f, 1f);

    public override string ToString() => $"{Kind} effector on {Bone?.Name ?? "(no bone)"}";
}
