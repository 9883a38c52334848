using System.Numerics;
using Platform.Tweening.Internal;

namespace Platform.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is their target.</summary>
public static class TransformTweens
{
    public static Tween TweenPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, p) => t.Position = p, end, duration);

    public static Tween TweenPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.Position.X, static (t, x) => t.Position = t.Position with { X = x }, end, duration);

    public static Tween TweenPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.Position.Y, static (t, y) => t.Position = t.Position with { Y = y }, end, duration);

    public static Tween TweenPositionZ(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.Position.Z, static (t, z) => t.Position = t.Position with { Z = z }, end, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition, static (t, p) => t.LocalPosition = p, end, duration);

    public static Tween TweenLocalPositionX(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.X, static (t, x) => t.LocalPosition = t.LocalPosition with { X = x }, end, duration);

    public static Tween TweenLocalPositionY(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.Y, static (t, y) => t.LocalPosition = t.LocalPosition with { Y = y }, end, duration);

    public static Tween TweenLocalPositionZ(this Transform transform, float end, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.Z, static (t, z) => t.LocalPosition = t.LocalPosition with { Z = z }, end, duration);

    public static Tween TweenLocalScale(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, s) => t.LocalScale = s, end, duration);

    /// <summary>Turns the local rotation to <paramref name="end"/> along the shorter arc.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform, static t => t.LocalRotation, static (t, r) => t.LocalRotation = r, end, duration);

    /// <summary>Turns the world Euler angles to <paramref name="end"/>, the shortest way or through whole turns (see <see cref="RotateMode"/>).</summary>
    public static Tween TweenEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Euler(Tweens.WithTarget(TweenValueKind.Vector3, transform, static t => t.EulerAngles, static (t, e) => t.EulerAngles = e, duration), end, mode);

    /// <summary>Turns the local Euler angles to <paramref name="end"/>, the shortest way or through whole turns (see <see cref="RotateMode"/>).</summary>
    public static Tween TweenLocalEulerAngles(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Euler(Tweens.WithTarget(TweenValueKind.Vector3, transform, static t => t.LocalEulerAngles, static (t, e) => t.LocalEulerAngles = e, duration), end, mode);

    /// <summary>
    /// Shakes the local position about where it is: a springy swing toward <paramref name="strength"/>
    /// and back that decays to rest, ending exactly where it began. <paramref name="vibrato"/> is the
    /// number of swings; <paramref name="elasticity"/> (0..1) is how far each swing goes past the rest
    /// on the other side.
    /// </summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Tweens.WithTarget(TweenValueKind.Vector3, transform, static t => t.LocalPosition, static (t, p) => t.LocalPosition = p, duration), strength, vibrato, elasticity);

    /// <summary>Punches the local scale about its rest value; see <see cref="TweenPunchPosition"/>.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(Tweens.WithTarget(TweenValueKind.Vector3, transform, static t => t.LocalScale, static (t, s) => t.LocalScale = s, duration), strength, vibrato, elasticity);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumpCount"/> hops that rise
    /// <paramref name="jumpHeight"/> above the straight line, landing exactly on the end.
    /// </summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float jumpHeight, int jumpCount, float duration)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumpCount, 1);
        var record = Tweens.WithTarget(TweenValueKind.Vector3, transform, static t => t.Position, static (t, p) => t.Position = p, duration);
        record.Shape = TweenShape.Jump;
        record.JumpHeight = jumpHeight;
        record.JumpCount = jumpCount;
        return record.SetEnd(new Vector4(end, 0f));
    }

    private static Tween Euler(TweenRecord record, Vector3 end, RotateMode mode)
    {
        record.ShortestEuler = mode == RotateMode.Fast;
        return record.SetEnd(new Vector4(end, 0f));
    }

    private static Tween Punch(TweenRecord record, Vector3 strength, int vibrato, float elasticity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(vibrato);
        if (!(elasticity is >= 0f and <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity runs from 0 to 1.");
        }

        record.Shape = TweenShape.Punch;
        record.Vibrato = vibrato;
        record.Elasticity = elasticity;
        return record.SetEnd(new Vector4(strength, 0f));
    }
}
