using System.Numerics;
using Platform.Tweening.Internal;

namespace Platform.Tweening;

/// <summary>
/// Starting value tweens through a getter and a setter, and killing the tweens of a target. The start
/// value is read through the getter when the tween starts; every frame the setter receives the value
/// at the eased progress. The overloads that take a target pass it to the getter and setter (so they
/// need not capture) and make it the tween's target. Shortcuts for scene objects are extension methods
/// (<see cref="TransformTweens"/>, <see cref="RenderingTweens"/>, <see cref="UiTweens"/>).
/// </summary>
public static class Tweens
{
    /// <summary>The ease of every tween that sets none.</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Kills the tweens of a target in the engine its tweens run in; see <see cref="TweenEngine.KillTweensOf"/>.</summary>
    public static int KillTweensOf(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return EngineOf(target).Tweens.KillTweensOf(target, complete);
    }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Stateless(TweenValueKind.Float, getter, setter, duration).SetEnd(end);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float end, float duration)
        where TTarget : class =>
        WithTarget(TweenValueKind.Float, target, getter, setter, duration).SetEnd(end);

    /// <summary>An integer tween: each write is start + (end − start) × eased progress, rounded half to even.</summary>
    public static Tween To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Stateless(TweenValueKind.Int, getter, setter, duration).SetEnd(end);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, int> getter, Action<TTarget, int> setter, int end, float duration)
        where TTarget : class =>
        WithTarget(TweenValueKind.Int, target, getter, setter, duration).SetEnd(end);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Stateless(TweenValueKind.Vector2, getter, setter, duration).SetEnd(new Vector4(end, 0f, 0f));

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 end, float duration)
        where TTarget : class =>
        WithTarget(TweenValueKind.Vector2, target, getter, setter, duration).SetEnd(new Vector4(end, 0f, 0f));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Stateless(TweenValueKind.Vector3, getter, setter, duration).SetEnd(new Vector4(end, 0f));

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 end, float duration)
        where TTarget : class =>
        WithTarget(TweenValueKind.Vector3, target, getter, setter, duration).SetEnd(new Vector4(end, 0f));

    /// <summary>A rotation tween, interpolated along the shorter arc (spherical interpolation).</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Stateless(TweenValueKind.Quaternion, getter, setter, duration).SetEnd(new Vector4(end.X, end.Y, end.Z, end.W));

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Quaternion> getter, Action<TTarget, Quaternion> setter, Quaternion end, float duration)
        where TTarget : class =>
        WithTarget(TweenValueKind.Quaternion, target, getter, setter, duration).SetEnd(new Vector4(end.X, end.Y, end.Z, end.W));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Stateless(TweenValueKind.Color, getter, setter, duration).SetEnd(new Vector4(end.R, end.G, end.B, end.A));

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color end, float duration)
        where TTarget : class =>
        WithTarget(TweenValueKind.Color, target, getter, setter, duration).SetEnd(new Vector4(end.R, end.G, end.B, end.A));

    private static TweenRecord Stateless<T>(TweenValueKind kind, Func<T> getter, Action<T> setter, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var record = Engine.Current.Tweens.Rent(kind, duration);
        record.Getter = StatelessAccessor<T>.Get;
        record.GetterState = getter;
        record.Setter = StatelessAccessor<T>.Set;
        record.SetterState = setter;
        return record;
    }

    /// <summary>Starts a tween whose getter and setter take its target; the shortcuts build on this.</summary>
    internal static TweenRecord WithTarget<TTarget, T>(TweenValueKind kind, TTarget target, Func<TTarget, T> getter, Action<TTarget, T> setter, float duration)
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var record = EngineOf(target).Tweens.Rent(kind, duration);
        record.Getter = getter;
        record.GetterState = target;
        record.Setter = setter;
        record.SetterState = target;
        record.SetTarget(target);
        return record;
    }

    /// <summary>A scene object's tweens run in its own engine.</summary>
    private static Engine EngineOf(object target) => target switch
    {
        Component { SceneObject: { } sceneObject } => sceneObject.Engine,
        Transform transform => transform.SceneObject.Engine,
        SceneObject sceneObject => sceneObject.Engine,
        _ => Engine.Current,
    };
}
