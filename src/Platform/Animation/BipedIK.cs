using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// Full-body IK for a biped, solved every frame on top of the animated pose. The body effector
/// moves the pelvis (and with it the spine, head and arm roots) toward its target; then each
/// two-bone limb reaches for its hand or foot target from wherever the body now is, so pinned hands
/// and feet stay put. A target beyond reach lengthens the limb, up to <see cref="MaxStretch"/>
/// times its length, which the bones' <see cref="LimbSegment"/> pass on to the skin.
/// </summary>
public sealed class BipedIK : Component
{
    private readonly List<PoseSlot> _slots = [];
    private readonly List<LimbSegment> _segments = [];
    private readonly Transform?[] _boundBones = new Transform?[13];
    [Authored]
    private float _maxStretch = 3f;

    [field: Authored]
    public IKEffector Body { get; set; } = new(BipedEffector.Body);

    [field: Authored]
    public IKLimb LeftArm { get; set; } = new(BipedEffector.LeftHand, -Vector3.UnitZ);

    [field: Authored]
    public IKLimb RightArm { get; set; } = new(BipedEffector.RightHand, -Vector3.UnitZ);

    [field: Authored]
    public IKLimb LeftLeg { get; set; } = new(BipedEffector.LeftFoot, Vector3.UnitZ);

    [field: Authored]
    public IKLimb RightLeg { get; set; } = new(BipedEffector.RightFoot, Vector3.UnitZ);

    /// <summary>How many times its own length a limb may grow to reach a target; 1 turns stretching off.</summary>
    public float MaxStretch
    {
        get => _maxStretch;
        set => _maxStretch = float.IsFinite(value) && value >= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The stretch limit must be 1 or more.");
    }

    public IKEffector LeftHand => LeftArm.Effector;

    public IKEffector RightHand => RightArm.Effector;

    public IKEffector LeftFoot => LeftLeg.Effector;

    public IKEffector RightFoot => RightLeg.Effector;

    public IKEffector GetEffector(BipedEffector effector) => effector == BipedEffector.Body ? Body : GetLimb(effector).Effector;

    /// <summary>The limb that a hand or foot effector ends.</summary>
    public IKLimb GetLimb(BipedEffector effector) => effector switch
    {
        BipedEffector.LeftHand => LeftArm,
        BipedEffector.RightHand => RightArm,
        BipedEffector.LeftFoot => LeftLeg,
        BipedEffector.RightFoot => RightLeg,
        _ => throw new ArgumentOutOfRangeException(nameof(effector), effector, "The body effector ends no limb."),
    };

    public void SetBones(BipedBones bones)
    {
        ArgumentNullException.ThrowIfNull(bones);
        Body.Bone = bones.Pelvis;
        SetLimb(LeftArm, bones.LeftUpperArm, bones.LeftForearm, bones.LeftHand);
        SetLimb(RightArm, bones.RightUpperArm, bones.RightForearm, bones.RightHand);
        SetLimb(LeftLeg, bones.LeftThigh, bones.LeftShin, bones.LeftFoot);
        SetLimb(RightLeg, bones.RightThigh, bones.RightShin, bones.RightFoot);
    }

    protected override void OnEnable() => Engine.Animation.Add(this);

    protected override void OnDisable()
    {
        Engine.Animation.Remove(this);
        RestorePose();
    }

    /// <summary>Gives the bones back the pose they had before the last solve, ready for this frame's animation.</summary>
    internal void RestorePose()
    {
        foreach (var slot in _slots)
        {
            slot.Restore();
        }

        foreach (var segment in _segments)
        {
            segment.SetStretch(1f);
        }
    }

    internal void Solve()
    {
        BindBones();
        foreach (var slot in _slots)
        {
            slot.TakeInput();
        }

        SolveBody();
        SolveLimb(LeftLeg);
        SolveLimb(RightLeg);
        SolveLimb(LeftArm);
        SolveLimb(RightArm);

        foreach (var slot in _slots)
        {
            slot.TakeOutput();
        }
    }

    private void SolveBody()
    {
        if (Body.Bone is not { } pelvis || Body.Target is not { } target)
        {
            return;
        }

        if (Body.PositionWeight > 0f)
        {
            pelvis.Position = Vector3.Lerp(pelvis.Position, target.Position, Body.PositionWeight);
        }

        if (Body.RotationWeight > 0f)
        {
            pelvis.Rotation = Quaternion.Slerp(pelvis.Rotation, target.Rotation, Body.RotationWeight);
        }
    }

    private void SolveLimb(IKLimb limb)
    {
        var effector = limb.Effector;
        if (!limb.IsComplete || effector.Target is not { } target)
        {
            return;
        }

        var upper = limb.Upper!;
        var lower = limb.Lower!;
        var end = effector.Bone!;
        if (effector.PositionWeight > 0f)
        {
            var goal = Vector3.Lerp(end.Position, target.Position, effector.PositionWeight);
            var frame = upper.Parent ?? Transform;
            var stretch = TwoBoneSolver.Solve(
                upper, lower, end, goal,
                frame.TransformDirection(limb.BendDirection),
                limb.BendGoal?.Position, limb.BendGoal is null ? 0f : limb.BendGoalWeight,
                MaxStretch);
            if (stretch != 1f)
            {
                upper.GetComponent<LimbSegment>()?.SetStretch(stretch);
                lower.GetComponent<LimbSegment>()?.SetStretch(stretch);
            }
        }

        if (effector.RotationWeight > 0f)
        {
            end.Rotation = Quaternion.Slerp(end.Rotation, target.Rotation, effector.RotationWeight);
        }
    }

    /// <summary>Makes the restore slots for the bones now set, again whenever a bone changes.</summary>
    private void BindBones()
    {
        Span<Transform?> bones =
        [
            Body.Bone,
            LeftArm.Upper, LeftArm.Lower, LeftArm.Effector.Bone,
            RightArm.Upper, RightArm.Lower, RightArm.Effector.Bone,
            LeftLeg.Upper, LeftLeg.Lower, LeftLeg.Effector.Bone,
            RightLeg.Upper, RightLeg.Lower, RightLeg.Effector.Bone,
        ];
        if (SameBones(bones))
        {
            return;
        }

        RestorePose();
        bones.CopyTo(_boundBones);
        _slots.Clear();
        _segments.Clear();
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } bone || _slots.Exists(s => s.Bone == bone))
            {
                continue;
            }

            // Upper arms and thighs only turn; the rest may also move (the pelvis, and stretched joints).
            var isUpper = i % 3 == 1;
            _slots.Add(new PoseSlot(bone, writesPosition: !isUpper));
            if (i % 3 != 0 && bone.GetComponent<LimbSegment>() is { } segment)
            {
                _segments.Add(segment);
            }
        }
    }

    private bool SameBones(ReadOnlySpan<Transform?> bones)
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] != _boundBones[i])
            {
                return false;
            }
        }

        return true;
    }

    private static void SetLimb(IKLimb limb, Transform upper, Transform lower, Transform end)
    {
        limb.Upper = upper;
        limb.Lower = lower;
        limb.Effector.Bone = end;
    }
}
