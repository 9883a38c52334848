using Platform;
using Platform.Tweening;

namespace Zentrel.Helper.World;

/// <summary>Bobs its object up and down forever: its local y eases to 2.24 and back.</summary>
public sealed class BounceAnimation : Component
{
    /// <summary>The local height of the top of the bob (an absolute height, not an offset).</summary>
    public const float TopLocalY = 2.24f;

    /// <summary>Seconds of each way.</summary>
    public const float HalfPeriod = 0.5f;

    protected override void Start() =>
        Transform.TweenLocalPositionY(TopLocalY, HalfPeriod).SetEase(Ease.InSine).SetLoops(-1, LoopType.Yoyo);
}
