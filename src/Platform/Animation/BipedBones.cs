namespace Platform.Animation;

/// <summary>The bones a <see cref="BipedIK"/> works on.</summary>
public sealed record BipedBones(
    Transform Pelvis,
    Transform LeftUpperArm,
    Transform LeftForearm,
    Transform LeftHand,
    Transform RightUpperArm,
    Transform RightForearm,
    Transform RightHand,
    Transform LeftThigh,
    Transform LeftShin,
    Transform LeftFoot,
    Transform RightThigh,
    Transform RightShin,
    Transform RightFoot);
