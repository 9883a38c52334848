namespace Platform.Animation;

/// <summary>The effectors of a <see cref="BipedIK"/>.</summary>
public enum BipedEffector
{
    /// <summary>The pelvis: moving it carries the spine, the head and the arms' roots along.</summary>
    Body,
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
}
