using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Curls a hand's fingers: every frame, after the clips have posed the hand, each finger bone turns
/// from its animated rotation toward its grip rotation by <see cref="Weight"/> (0 leaves the
/// animation, 1 is a full grip).
/// </summary>
public sealed class HandPoser : Component
{
    private readonly List<PoseSlot> _slots = [];
    [Authored]
    private float _weight;

    [field: Authored]
    public List<FingerGrip> Fingers { get; set; } = [];

    /// <summary>0..1; values outside are clamped.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = IKEffector.Weight(value);
    }

    /// <summary>Adds a finger bone whose grip pose is its present local rotation turned by <paramref name="curlDegrees"/> about <paramref name="localAxis"/>.</summary>
    public void AddCurledFinger(Transform bone, Vector3 localAxis, float curlDegrees)
    {
        ArgumentNullException.ThrowIfNull(bone);
        Fingers.Add(new FingerGrip(bone, bone.LocalRotation * Rotation.AngleAxis(curlDegrees, localAxis)));
    }

    protected override void OnEnable() => Engine.Animation.Add(this);

    protected override void OnDisable()
    {
        Engine.Animation.Remove(this);
        RestorePose();
    }

    internal void RestorePose()
    {
        foreach (var slot in _slots)
        {
            slot.Restore();
        }
    }

    internal void Apply()
    {
        BindFingers();
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            slot.TakeInput();
            if (_weight > 0f)
            {
                slot.Bone.LocalRotation = Quaternion.Slerp(slot.Bone.LocalRotation, Fingers[i].GripRotation, _weight);
            }

            slot.TakeOutput();
        }
    }

    private void BindFingers()
    {
        var same = _slots.Count == Fingers.Count;
        for (var i = 0; same && i < Fingers.Count; i++)
        {
            same = Fingers[i].Bone == _slots[i].Bone;
        }

        if (same)
        {
            return;
        }

        RestorePose();
        _slots.Clear();
        foreach (var finger in Fingers)
        {
            var bone = finger.Bone ?? throw new InvalidOperationException($"{this}: a finger has no bone.");
            _slots.Add(new PoseSlot(bone, writesPosition: false));
        }
    }
}
