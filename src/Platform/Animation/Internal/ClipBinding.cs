namespace Platform.Animation;

/// <summary>A clip's curves resolved to the channels of one player; <see cref="Missing"/> counts paths that found no bone.</summary>
internal sealed class ClipBinding(AnimationClip clip, (BoneChannel Channel, BoneCurve Curve)[] bound, int missing)
{
    public AnimationClip Clip { get; } = clip;

    public (BoneChannel Channel, BoneCurve Curve)[] Bound { get; } = bound;

    public int Missing { get; } = missing;
}
