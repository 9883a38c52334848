using System.Collections;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Routines;
using Platform.Tweening;

/// <summary>The end of her climb: past the finish flag she leaps to the prince and kisses him; a winning grab claps.</summary>
public sealed partial class PlimsyWoman
{
    public const float FinishJumpHeight = 2f;
    public const float FinishJumpDuration = 0.5f;
    public const float KissZoomFieldOfView = 21f;
    public const float KissZoomDuration = 1f;

    /// <summary>Called by the level when she rises past the finish flag, whatever she was doing.</summary>
    public void Finish(Vector3 jumpPosition)
    {
        ReleaseIK();
        _stretching = false;
        _flying = false;
        _falling = false;
        _attached = false;
        Body.IsKinematic = true;
        Body.UseGravity = false;
        Body.Velocity = Vector3.Zero;
        _animationPlayer!.CrossFade(_fallClip!, 0.5f);
        Raise(HeroineMoment.FinishLeap);
        StartRoutine(FinishProcess(jumpPosition));
    }

    /// <summary>The leap to the prince, the kiss with the camera zooming in, then the win.</summary>
    public IEnumerator FinishProcess(Vector3 jumpPosition)
    {
        Transform.TweenJump(jumpPosition, FinishJumpHeight, 1, FinishJumpDuration);
        yield return new WaitForSeconds(FinishJumpDuration);
        KissAnimation();
        Camera.Main!.TweenFieldOfView(KissZoomFieldOfView, KissZoomDuration);
        yield return new WaitForSeconds(KissZoomDuration);
        _face?.Smile();
        PlimsyWomanManager.Instance.Finish(true);
    }

    /// <summary>The winning grab: the hands and spine let go (the feet stay pinned) and she claps.</summary>
    public void FinishAnimation()
    {
        Limbs.SetRightHandPositionWeight(0f, 0.5f);
        Limbs.SetRightHandRotationWeight(0f, 0.5f);
        Limbs.SetLeftHandPositionWeight(0f, 0.5f);
        Limbs.SetLeftHandRotationWeight(0f, 0.5f);
        Limbs.SetSpinePositionWeight(0f, 0.5f);
        _animationPlayer!.CrossFade(_clapClip!, 0.5f);
    }

    /// <summary>Stops any spin still running and turns her to the prince for the kiss.</summary>
    public void KissAnimation()
    {
        var model = _animationPlayer!.Transform;
        Tweens.KillTweensOf(model);
        model.TweenLocalEulerAngles(new Vector3(0f, 90f, 0f), 0.1f);
        _animationPlayer.CrossFade(_kissClip!, 0.1f);
        _face?.Kiss();
        Raise(HeroineMoment.Kiss);
    }
}
