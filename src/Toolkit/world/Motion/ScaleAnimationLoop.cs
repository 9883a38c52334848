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

    internal Vector3 _firstScale;
    private bool _started;

    // Every run since the last stop: a run started while another was going would otherwise pulse on after a disable.
    internal readonly List<RoutineHandle> _runs = [];

    /// <summary>Starts another run of the pulse (one already going keeps going until the next stop).</summary>
    public void StartAnimation() => _runs.Add(StartRoutine(AnimationProcess()));

    /// <summary>Stops every run of the pulse, completes its tweens and puts the first-frame scale back.</summary>
    public void StopAnimation()
    {
        foreach (var run in _runs)
        {
            StopRoutine(run);
        }

        _runs.Clear();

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

    // One wait for the start and every beat (and every run): a routine takes its length when it yields, so a run allocates nothing but its routine.
    private readonly WaitForSeconds _wait = new(0f);

    private IEnumerator AnimationProcess()
    {
        _wait.Seconds = _startDelay;
        yield return _wait;
        while (true)
        {
            _wait.Seconds = _preDelay;
            yield return _wait;
            yield return Transform.TweenLocalScale(Transform.LocalScale * _scaleMultiplier, _duration).WaitForCompletion();
            yield return Transform.TweenLocalScale(Transform.LocalScale / _scaleMultiplier, _duration).WaitForCompletion();
        }
    }
}
