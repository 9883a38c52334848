using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Tweening;

/// <summary>The prince at the top of the level: idles until the heroine arrives, then turns to her and kisses.</summary>
public sealed class PrinceCharacter : Component
{
    [Authored]
    internal AnimationClip? _idleClip;

    [Authored]
    internal AnimationClip? _kissClip;

    /// <summary>Plays his clips; its transform is his visible model, which turns for the kiss.</summary>
    [Authored]
    internal AnimationPlayer? _animationPlayer;

    protected override void Start() => _animationPlayer!.CrossFade(_idleClip!, 0.1f);

    public void Kiss()
    {
        _animationPlayer!.Transform.TweenLocalEulerAngles(new Vector3(0f, -90f, 0f), 0.1f);
        _animationPlayer.CrossFade(_kissClip!, 0.1f);
    }
}
