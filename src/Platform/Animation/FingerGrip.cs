using System.Numerics;

namespace Platform.Animation;

/// <summary>One finger bone of a <see cref="HandPoser"/> and its local rotation in the grip pose.</summary>
[Serializable]
public sealed class FingerGrip
{
    public FingerGrip()
    {
    }

    public FingerGrip(Transform bone, Quaternion gripRotation)
    {
        Bone = bone;
        GripRotation = gripRotation;
    }

    public Transform? Bone { get; set; }

    public Quaternion GripRotation { get; set; } = Quaternion.Identity;
}
