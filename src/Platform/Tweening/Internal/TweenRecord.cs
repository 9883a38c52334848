using System.Numerics;
using Platform.UI;

namespace Platform.Tweening.Internal;

/// <summary>
/// One pooled tween: its timing, its value accessors and its callbacks. Records are reused; a
/// <see cref="Tween"/> handle tells its own record apart by <see cref="Generation"/>, which grows
/// every time a tween ends. Values of every kind live in <see cref="Start"/> and <see cref="End"/>
/// (x for floats, xy for 2D vectors, xyz for 3D vectors, xyzw for quaternions, rgba for colours),
/// integers in their own fields so large counts stay exact.
/// </summary>
internal sealed partial class TweenRecord(TweenEngine owner)
{
    /// <summary>Completion tolerance in seconds, so float frame deltas do not cost an extra frame.</summary>
    public const double Tolerance = 1e-6;

    public readonly TweenEngine Owner = owner;

    public int Generation;
    public TweenPhase Phase;
    public int CreatedFrame;

    public TweenValueKind Kind;
    public TweenShape Shape;
    public Ease Ease;
    public LoopType LoopType;
    public bool Relative;
    public bool SpeedBased;
    public bool Unscaled;
    public bool ShortestEuler;

    /// <summary>Cycles to play; -1 plays for ever.</summary>
    public int Loops;
    public int CompletedLoops;

    public float Delay;

    /// <summary>The duration in seconds, or the speed in units per second of a speed-based tween.</summary>
    public float DurationOrSpeed;

    /// <summary>Seconds of one cycle; known once the tween has started.</summary>
    public float Duration;

    /// <summary>1 / <see cref="Duration"/>, so the per-frame progress needs no division.</summary>
    public double InverseDuration;

    /// <summary>Seconds spent waiting for the delay, then seconds into the current cycle.</summary>
    public double Elapsed;

    /// <summary>What <see cref="TweenEngine.KillTweensOf"/> matches; also the liveness source below.</summary>
    public object? Target;

    /// <summary>The scene object or component whose destruction ends the tween quietly.</summary>
    public SceneObject? TargetObject;
    public Component? TargetComponent;

    public Delegate? Getter;
    public object? GetterState;
    public Delegate? Setter;
    public object? SetterState;

    public Vector4 Start;
    public Vector4 End;
    public int StartInt;
    public int EndInt;

    public float Vibrato;
    public float Elasticity;
    public float JumpHeight;
    public int JumpCount;

    public Action<object?>? UpdateCallback;
    public object? UpdateState;
    public Action<object?>? CompleteCallback;
    public object? CompleteState;

    /// <summary>The wait handed out last by <see cref="Tween.WaitForCompletion"/>, kept for reuse.</summary>
    public TweenWait Wait = new();

    public bool IsLive => Phase is TweenPhase.Waiting or TweenPhase.Running;

    public bool TargetDestroyed =>
        (TargetObject is not null && TargetObject.IsDestroyed) || (TargetComponent is not null && TargetComponent.IsDestroyed);

    public void SetTarget(object? target)
    {
        target = TargetKey(target);
        Target = target;
        (TargetObject, TargetComponent) = target switch
        {
            Component component => ((SceneObject?)null, component),
            Transform transform => (transform.SceneObject, (Component?)null),
            SceneObject sceneObject => (sceneObject, null),
            _ => (null, null),
        };
    }

    /// <summary>A rectangle is its object's transform as far as targets go, as in engines where the two are one.</summary>
    public static object? TargetKey(object? target) => target is RectTransform rect ? rect.Transform : target;

    /// <summary>Resets a pooled record for a new tween.</summary>
    public void Begin(TweenValueKind kind, int frame, float duration)
    {
        Phase = TweenPhase.Waiting;
        CreatedFrame = frame;
        Kind = kind;
        Shape = TweenShape.Interpolate;
        Ease = Tweens.DefaultEase;
        LoopType = LoopType.Restart;
        Relative = false;
        SpeedBased = false;
        Unscaled = false;
        ShortestEuler = false;
        Loops = 1;
        CompletedLoops = 0;
        Delay = 0f;
        DurationOrSpeed = duration;
        Duration = duration;
        Elapsed = 0d;
        Start = default;
        End = default;
        StartInt = 0;
        EndInt = 0;
    }

    public Tween SetEnd(float end)
    {
        End = new Vector4(end, 0f, 0f, 0f);
        return new Tween(this);
    }

    public Tween SetEnd(int end)
    {
        EndInt = end;
        return new Tween(this);
    }

    public Tween SetEnd(Vector4 end)
    {
        End = end;
        return new Tween(this);
    }

    /// <summary>Drops every reference so a pooled record keeps nothing alive.</summary>
    public void Clear()
    {
        Phase = TweenPhase.Free;
        SetTarget(null);
        Getter = null;
        GetterState = null;
        Setter = null;
        SetterState = null;
        UpdateCallback = null;
        UpdateState = null;
        CompleteCallback = null;
        CompleteState = null;
    }
}
