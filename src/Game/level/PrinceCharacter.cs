using System.Collections;
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Routines;
using Platform.Tweening;

/// <summary>The prince at the top of the level: idles until the heroine arrives, then turns to her and kisses.</summary>
public sealed class PrinceCharacter : Component
{
    /// <summary>How long his lips stay puckered before he smiles.</summary>
    public const float KissSeconds = 1f;

    [Authored]
    internal AnimationClip? _idleClip;

    [Authored]
    internal AnimationClip? _kissClip;

    /// <summary>Plays his clips; its transform is his visible model, which turns for the kiss.</summary>
    [Authored]
    internal AnimationPlayer? _animationPlayer;

    /// <summary>His face, which puckers for the kiss and smiles after it.</summary>
    [Authored]
    internal CharacterFace? _face;

    protected override void Start() => _animationPlayer!.CrossFade(_idleClip!, 0.1f);

    public void Kiss()
    {
        _animationPlayer!.Transform.TweenLocalEulerAngles(new Vector3(0f, -90f, 0f), 0.1f);
        _animationPlayer.CrossFade(_kissClip!, 0.1f);
        if (_face is not null)
        {
            _face.Kiss();
            StartRoutine(SmileAfterKiss(_face));
        }
    }

    private static IEnumerator SmileAfterKiss(CharacterFace face)
    {
        yield return new WaitForSeconds(KissSeconds);
        face.Smile();
    }
}
