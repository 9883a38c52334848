using System.Numerics;

namespace Platform.Animation;

/// <summary>
/// A two-bone limb of a <see cref="BipedIK"/> (upper arm, forearm and hand; or thigh, shin and
/// foot) and the way its middle joint bends.
/// </summary>
[Serializable]
public sealed class IKLimb
{
    private float _bendGoalWeight = 1f;

    public IKLimb()
    {
    }

    public IKLimb(BipedEffector end, Vector3 bendDirection)
    {
        Effector = new IKEffector(end);
        BendDirection = bendDirection;
    }

    /// <summary>The upper arm or thigh.</summary>
    public Transform? Upper { get; set; }

    /// <summary>The forearm or shin: the joint that bends.</summary>
    public Transform? Lower { get; set; }

    /// <summary>The hand or foot effector; its bone ends the limb.</summary>
    public IKEffector Effector { get; set; } = new();

    /// <summary>
    /// Where the middle joint points when the animated limb is straight, in the frame of the bone
    /// the limb hangs from (chest or pelvis): knees forward (+Z), elbows back (-Z) by default.
    /// A bent animated limb keeps its own bend direction.
    /// </summary>
    public Vector3 BendDirection { get; set; }

    /// <summary>When set, the middle joint points toward this object instead (blended by <see cref="BendGoalWeight"/>).</summary>
    public Transform? BendGoal { get; set; }

    public float BendGoalWeight
    {
        get => _bendGoalWeight;
        set => _bendGoalWeight = IKEffector.Weight(value);
    }

    internal bool IsComplete => Upper is not null && Lower is not null && Effector.Bone is not null;
}
