using Platform.Rendering;

namespace Platform.Animation;

/// <summary>A rig made by <see cref="HumanoidRigBuilder"/>: its root object and its bones by name.</summary>
public sealed class HumanoidRig
{
    private readonly Dictionary<string, Transform> _bones;

    internal HumanoidRig(SceneObject root, HumanoidLook look, Dictionary<string, Transform> bones, HandPoser leftHandPoser, HandPoser rightHandPoser)
    {
        Root = root;
        Look = look;
        _bones = bones;
        LeftHandPoser = leftHandPoser;
        RightHandPoser = rightHandPoser;
    }

    /// <summary>The rig's own object, at the soles of the feet, facing +Z with its right hand toward +X.</summary>
    public SceneObject Root { get; }

    public HumanoidLook Look { get; }

    /// <summary>The skin over the bones: body, hair, clothes and a face whose blend shapes are named in <see cref="HumanoidFaceShapes"/>.</summary>
    public SkinnedMeshRenderer Body { get; internal set; } = null!;

    public IReadOnlyDictionary<string, Transform> Bones => _bones;

    public Transform Pelvis => Bone(HumanoidBoneNames.Pelvis);

    public Transform Spine => Bone(HumanoidBoneNames.Spine);

    public Transform Chest => Bone(HumanoidBoneNames.Chest);

    public Transform Neck => Bone(HumanoidBoneNames.Neck);

    public Transform Head => Bone(HumanoidBoneNames.Head);

    public Transform LeftUpperArm => Bone(HumanoidBoneNames.UpperArmLeft);

    public Transform RightUpperArm => Bone(HumanoidBoneNames.UpperArmRight);

    public Transform LeftLowerArm => Bone(HumanoidBoneNames.LowerArmLeft);

    public Transform RightLowerArm => Bone(HumanoidBoneNames.LowerArmRight);

    public Transform LeftHand => Bone(HumanoidBoneNames.HandLeft);

    public Transform RightHand => Bone(HumanoidBoneNames.HandRight);

    public Transform LeftThigh => Bone(HumanoidBoneNames.ThighLeft);

    public Transform RightThigh => Bone(HumanoidBoneNames.ThighRight);

    public Transform LeftShin => Bone(HumanoidBoneNames.ShinLeft);

    public Transform RightShin => Bone(HumanoidBoneNames.ShinRight);

    public Transform LeftFoot => Bone(HumanoidBoneNames.FootLeft);

    public Transform RightFoot => Bone(HumanoidBoneNames.FootRight);

    /// <summary>Curls the left hand's fingers (on the left hand bone).</summary>
    public HandPoser LeftHandPoser { get; }

    public HandPoser RightHandPoser { get; }

    /// <summary>The bones to give a <see cref="BipedIK"/> through <see cref="BipedIK.SetBones"/>.</summary>
    public BipedBones BipedBones => new(
        Pelvis,
        LeftUpperArm, LeftLowerArm, LeftHand,
        RightUpperArm, RightLowerArm, RightHand,
        LeftThigh, LeftShin, LeftFoot,
        RightThigh, RightShin, RightFoot);

    public Transform Bone(string name) =>
        _bones.TryGetValue(name, out var bone) ? bone : throw new KeyNotFoundException($"Rig '{Root.Name}' has no bone '{name}'.");
}
