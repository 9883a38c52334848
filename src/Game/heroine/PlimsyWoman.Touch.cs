using Platform;
using Platform.Input;

/// <summary>The finger and the stretch: dragging down lowers her spine target; letting go launches her or springs her back.</summary>
public sealed partial class PlimsyWoman
{
    /// <summary>Finger movements smaller than this per frame leave a running spring-back alone.</summary>
    public const float MoveCancelsBounce = 0.01f;

    /// <summary>0 relaxed, 1 at full stretch.</summary>
    public float GetStretchRatio() => (_stretchMaxLocalY - SpineTarget.LocalPosition.Y) / (_stretchMaxLocalY - _stretchMinLocalY);

    public void Touch_OnFingerDown(Finger finger)
    {
        if (!Enabled || _stretching || !_attached || _dead || _finished)
        {
            return;
        }

        _stretching = true;
        StopSpineMotion();
    }

    public void Touch_OnFingerUpdate(Finger finger)
    {
        if (Enabled && _stretching && !_dead && !_finished)
        {
            MoveSpine(finger.ScaledDelta.Y);
        }
    }

    public void Touch_OnFingerUp(Finger finger)
    {
        if (!Enabled || !_stretching || _tryingToAttach || _dead || _finished)
        {
            return;
        }

        _stretching = false;
        if (GetStretchRatio() > _thresholdRatio)
        {
            Fly();
        }
        else
        {
            Raise(HeroineMoment.SpringBack);
            DoZero(0.1f, true);
        }
    }

    public void MoveSpine(float yAmount)
    {
        if (MathF.Abs(yAmount) > MoveCancelsBounce)
        {
            StopSpineMotion();
        }

        SpineTarget.Translate(SpineTarget.Up * (yAmount * _stretchMultiplier), Space.World);
        ClampSpine();
    }

    public void ClampSpine()
    {
        var local = SpineTarget.LocalPosition;
        SpineTarget.LocalPosition = local with { Y = Math.Clamp(local.Y, _stretchMinLocalY, _stretchMaxLocalY) };
    }

    /// <summary>The hearts in her eyes show while she is stretched at least to the launch threshold.</summary>
    public void CheckForEyeHearts()
    {
        if (_stretching)
        {
            var ratio = GetStretchRatio();
            if (_eyeHeartEffectActive && ratio < _thresholdRatio)
            {
                _eyeHeartEffectActive = false;
                StopAll(_eyeHeartParticles);
            }
            else if (!_eyeHeartEffectActive && ratio >= _thresholdRatio)
            {
                _eyeHeartEffectActive = true;
                PlayAll(_eyeHeartParticles);
            }
        }
        else if (_eyeHeartEffectActive)
        {
            _eyeHeartEffectActive = false;
            StopAll(_eyeHeartParticles);
        }
    }

    /// <summary>
    /// Through her own engine's finger events, so rounds in separate engines (tests) keep to their own fingers.
    /// The events reach her while she is switched off (the round is paused) too; the handlers ignore them then.
    /// </summary>
    private void SubscribeTouch()
    {
        var fingers = Engine.Fingers;
        fingers.OnFingerDown += Touch_OnFingerDown;
        fingers.OnFingerUp += Touch_OnFingerUp;
        fingers.OnFingerUpdate += Touch_OnFingerUpdate;
    }

    private void UnsubscribeTouch()
    {
        var fingers = Engine.Fingers;
        fingers.OnFingerDown -= Touch_OnFingerDown;
        fingers.OnFingerUp -= Touch_OnFingerUp;
        fingers.OnFingerUpdate -= Touch_OnFingerUpdate;
    }
}
