using System.Collections;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Tweening;

/// <summary>The heroine's poses and motions: clinging with its bounce, the launch, the fall, the power-up.</summary>
public sealed partial class PlimsyWoman
{
    /// <summary>Where the hands hold the walls while she clings, in the character frame.</summary>
    internal static readonly Vector3 RightHandZeroPosition = new(0.64f, 1.12f, 0f);
    internal static readonly Vector3 LeftHandZeroPosition = new(-0.64f, 1.12f, 0f);

    private const float SpinYaw = 1260f;

    /// <summary>Grabs (or re-grabs) the walls: kinematic, in the clinging pose.</summary>
    public void Attach(bool stretch, bool bounce)
    {
        if (_attached || _finished || _dead)
        {
            return;
        }

        _stretching = stretch;
        if (stretch)
        {
            StopSpineMotion();
        }

        _attached = true;
        _flying = false;
        _falling = false;
        _knockedOff = false;
        _face?.Relax();
        Body.UseGravity = false;
        Body.IsKinematic = true;
        _animationPlayer!.CrossFade(_fallClip!, 0.5f);
        DoZero(1f, bounce);
    }

    /// <summary>The clinging pose: facing out of the shaft, limbs pinned to the walls, spine relaxed.</summary>
    public void DoZero(float multiplier, bool bounce)
    {
        var frame = Limbs.Transform;
        Tweens.KillTweensOf(frame);
        frame.LocalEulerAngles = new Vector3(0f, 180f, 0f);

        Limbs.SetRightHandPositionWeight(1f, 0.1f);
        Limbs.SetLeftHandPositionWeight(1f, 0.1f);
        Limbs.SetRightFootPositionWeight(1f, 0.1f);
        Limbs.SetRightFootRotationWeight(1f, 0.1f);
        Limbs.SetLeftFootPositionWeight(1f, 0.1f);
        Limbs.SetLeftFootRotationWeight(1f, 0.1f);
        Limbs.SetSpinePositionWeight(1f, 0.1f);

        SpineTarget.LocalPosition = SpineTarget.LocalPosition with { Y = _stretchMaxLocalY };
        Limbs.LocalMoveRightHandTo(RightHandZeroPosition, 0.05f);
        Limbs.LocalMoveLeftHandTo(LeftHandZeroPosition, 0.05f);
        Limbs.LocalMoveLeftFootTo(_zeroTargetLeftFoot!.LocalPosition, _zeroDuration);
        Limbs.LocalMoveRightFootTo(_zeroTargetRightFoot!.LocalPosition, _zeroDuration);
        Limbs.LocalRotateLeftFootTo(_zeroTargetLeftFoot.LocalRotation, _zeroDuration);
        Limbs.LocalRotateRightFootTo(_zeroTargetRightFoot.LocalRotation, _zeroDuration);

        StopRoutine(_spineBounceCo);
        if (bounce)
        {
            _spineBounceCo = StartRoutine(SpineBounceProcess(multiplier));
        }
    }

    /// <summary>The spine dips and springs back elastically.</summary>
    public IEnumerator SpineBounceProcess(float multiplier)
    {
        var depth = _bounceAmount * multiplier;
        yield return SpineTarget.TweenLocalPositionY(-depth, _bounceDuration).SetRelative().SetEase(Ease.OutSine).WaitForCompletion();
        yield return SpineTarget.TweenLocalPositionY(depth, _bounceDuration * _elasticDurationMultiplier).SetRelative().SetEase(Ease.OutElastic).WaitForCompletion();
        yield return null;
    }

    /// <summary>The launch: an upward impulse that grows with the stretch (doubled by a power-up), with a spin.</summary>
    public void Fly()
    {
        if (_flying || !CanJump)
        {
            return;
        }

        var ratio = GetStretchRatio();
        _stretching = false;
        _falling = false;
        _attached = false;
        _flying = true;
        Raise(HeroineMoment.Launch);
        Body.IsKinematic = false;
        Body.UseGravity = true;
        var impulse = Vector3.UnitY * _flySpeed * ratio * (_powerup ? 2f : 1f);
        Body.AddForce(impulse, ForceMode.Impulse);
        DoNormal();
        _animationPlayer!.Transform.TweenLocalEulerAngles(new Vector3(0f, SpinYaw, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.OutSine);
        _animationPlayer.CrossFade(_flyClip!, 0.2f);
        PlayAll(_flyParticles);
        DeactivatePowerUp();
    }

    /// <summary>The flying pose: the spine lets go, hands and feet move to their flying places.</summary>
    public void DoNormal()
    {
        Limbs.SetSpinePositionWeight(0f, 0.1f);
        Limbs.LocalMoveRightHandTo(_flyTargetRightHand!.LocalPosition, 0.05f);
        Limbs.LocalMoveLeftHandTo(_flyTargetLeftHand!.LocalPosition, 0.05f);
        Limbs.LocalMoveLeftFootTo(_flyTargetLeftFoot!.LocalPosition, _zeroDuration);
        Limbs.LocalMoveRightFootTo(_flyTargetRightFoot!.LocalPosition, _zeroDuration);
        Limbs.LocalRotateLeftFootTo(_flyTargetLeftFoot.LocalRotation, _zeroDuration);
        Limbs.LocalRotateRightFootTo(_flyTargetRightFoot.LocalRotation, _zeroDuration);
    }

    /// <summary>At the top of the flight the fall begins.</summary>
    public void CheckForFall()
    {
        if (_flying && !_falling && !_dead && !_finished && Body.Velocity.Y < 0f)
        {
            StartToFall();
        }
    }

    /// <summary>Falls from rest under gravity; the hands let go, the feet stay weighted.</summary>
    public void StartToFall()
    {
        _stretching = false;
        _flying = false;
        _attached = false;
        _falling = true;
        Body.IsKinematic = false;
        Body.UseGravity = true;
        Body.Velocity = Vector3.Zero;
        _animationPlayer!.CrossFade(_fallClip!, 0.5f);
        Limbs.SetRightHandPositionWeight(0f, 1f);
        Limbs.SetLeftHandPositionWeight(0f, 1f);
    }

    /// <summary>Holds a power-up for the next launch, with a sparkle and a springy swell.</summary>
    public void ActivatePowerUp()
    {
        PlayAll(_powerUpParticles);
        _powerup = true;
        Raise(HeroineMoment.PowerUp);
        _powerUpBadge?.SetActive(true);
        Transform.TweenPunchScale(new Vector3(0.15f), 0.3f, 6, 1f);
    }

    public void DeactivatePowerUp()
    {
        StopAll(_powerUpParticles);
        _powerup = false;
        _powerUpBadge?.SetActive(false);
    }

    /// <summary>Lets every limb and the spine go back to the animation.</summary>
    public void ReleaseIK()
    {
        Limbs.SetRightHandPositionWeight(0f, 0.1f);
        Limbs.SetRightHandRotationWeight(0f, 0.1f);
        Limbs.SetLeftHandPositionWeight(0f, 0.1f);
        Limbs.SetLeftHandRotationWeight(0f, 0.1f);
        Limbs.SetRightFootPositionWeight(0f, 0.1f);
        Limbs.SetRightFootRotationWeight(0f, 0.1f);
        Limbs.SetLeftFootPositionWeight(0f, 0.1f);
        Limbs.SetLeftFootRotationWeight(0f, 0.1f);
        Limbs.SetSpinePositionWeight(0f, 0.1f);
    }

    /// <summary>Stops the spring-back and every tween of the spine target.</summary>
    private void StopSpineMotion()
    {
        StopRoutine(_spineBounceCo);
        Tweens.KillTweensOf(SpineTarget);
    }
}
