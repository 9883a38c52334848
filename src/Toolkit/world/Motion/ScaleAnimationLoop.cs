using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Tweening;

namespace Zentrel.Helper.World;

/// <summary>
/// Pulses its object's scale up by a factor and back, forever, with a rest before every pulse.
/// Each enable starts over from the start delay; each disable puts the first-frame scale back.
/// </summary>
public sealed class ScaleAnimationLoop : Component
{
    [Authored]
    internal float _startDelay;

    [Authored]
    internal float _preDelay;

    [Authored]
    internal float _scaleMultiplier = 1.1f;

    /// <summary>Seconds of each half of a pulse.</summary>
    [Authored]
    internal float _duration = 0.7f;

    public float StartDelay { get => _startDelay; set => _startDelay = value; }

    public float PreDelay { get => _preDelay; set => _preDelay = value; }

    public float ScaleMultiplier { get => _scaleMultiplier; set => _scaleMultiplier = value; }

    public float Duration { get => _duration; set => _duration = value; }

    internal RoutineHandle? _animationCo;
    internal Vector3 _firstScale;
    private bool _started;

    /// <summary>Starts another run of the pulse (one already going keeps going).</summary>
    public void StartAnimation() => _animationCo = StartRoutine(AnimationProcess());

    /// <summary>Stops the pulse, completes its tweens and puts the first-frame scale back.</summary>
    public void StopAnimation()
    {
        if (_animationCo is { } handle)
        {
            StopRoutine(handle);
            _animationCo = null;
        }

        Tweens.KillTweensOf(Transform, complete: true);
        Transform.LocalScale = _firstScale;
    }

    protected override void Start()
    {
        _firstScale = Transform.LocalScale;
        _started = true;
        StartAnimation();
    }

    protected override void OnEnable()
    {
        // The first enable comes before the first frame, which captures the scale and starts the pulse.
        if (_started)
        {
            StartAnimation();
        }
    }

    // A destroy disables first, so this also covers it.
    protected override void OnDisable()
    {
        if (_started)
        {
            StopAnimation();
        }
    }

    private IEnumerator AnimationProcess()
    {
        yield return new WaitForSeconds(_startDelay);
        while (true)
        {
            yield return new WaitForSeconds(_preDelay);
            yield return Transform.TweenLocalScale(Transform.LocalScale * _scaleMultiplier, _duration).WaitForCompletion();
            yield return Transform.TweenLocalScale(Transform.LocalScale / _scaleMultiplier, _duration).WaitForCompletion();
        }
    }
}
