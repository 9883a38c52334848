using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// One bone that a player drives: which of its local values any clip animates, the values it wrote
/// last (held while the current clip leaves the bone alone) and the pose a cross-fade starts from.
/// </summary>
internal sealed class BoneChannel(Transform bone)
{
    public Transform Bone { get; } = bone;

    public bool DrivesRotation { get; set; }

    public bool DrivesPosition { get; set; }

    public Quaternion LastRotation { get; set; } = bone.LocalRotation;

    public Vector3 LastPosition { get; set; } = bone.LocalPosition;

    public Quaternion FromRotation { get; set; } = bone.LocalRotation;

    public Vector3 FromPosition { get; set; } = bone.LocalPosition;

    /// <summary>This frame's value before fading: the current clip's sample, or the held value.</summary>
    public Quaternion TargetRotation { get; set; }

    public Vector3 TargetPosition { get; set; }

    public void SnapshotForFade()
    {
        FromRotation = LastRotation;
        FromPosition = LastPosition;
    }
}
