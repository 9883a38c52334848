using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Tweening.Internal;

internal sealed partial class TweenRecord
{
    /// <summary>Reads the start value, resolves relative and shortest-way end values and the duration of a cycle.</summary>
    public void Launch()
    {
        switch (Kind)
        {
            case TweenValueKind.Float:
                Start = new Vector4(Get<float>(), 0f, 0f, 0f);
                break;
            case TweenValueKind.Int:
                StartInt = Get<int>();
                if (Relative)
                {
                    EndInt = unchecked(StartInt + EndInt);
                }

                break;
            case TweenValueKind.Vector2:
                var v2 = Get<Vector2>();
                Start = new Vector4(v2.X, v2.Y, 0f, 0f);
                break;
            case TweenValueKind.Vector3:
                Start = new Vector4(Get<Vector3>(), 0f);
                break;
            case TweenValueKind.Quaternion:
                var q = Get<Quaternion>();
                Start = new Vector4(q.X, q.Y, q.Z, q.W);
                if (Relative)
                {
                    End = AsVector(q * AsQuaternion(End));
                }

                break;
            case TweenValueKind.Color:
                var c = Get<Color>();
                Start = new Vector4(c.R, c.G, c.B, c.A);
                break;
        }

        if (Relative && Kind is not (TweenValueKind.Int or TweenValueKind.Quaternion))
        {
            End += Start;
        }
        else if (ShortestEuler)
        {
            End = Start + new Vector4(ShortestTurn(End.X - Start.X), ShortestTurn(End.Y - Start.Y), ShortestTurn(End.Z - Start.Z), 0f);
        }

        Duration = SpeedBased ? (float)(Distance() / DurationOrSpeed) : DurationOrSpeed;
        InverseDuration = Duration > 0f ? 1d / Duration : 0d;
    }

    /// <summary>Writes the value at an eased progress of the current cycle.</summary>
    public void Write(float eased)
    {
        if (Shape != TweenShape.Interpolate)
        {
            WriteShape(eased);
            return;
        }

        switch (Kind)
        {
            case TweenValueKind.Float:
                Set(Start.X + ((End.X - Start.X) * eased));
                break;
            case TweenValueKind.Int:
                Set((int)Math.Round(StartInt + (((double)EndInt - StartInt) * eased), MidpointRounding.ToEven));
                break;
            case TweenValueKind.Quaternion:
                Set(Quaternion.Slerp(AsQuaternion(Start), AsQuaternion(End), eased));
                break;
            default:
                WriteVector(Start + ((End - Start) * eased));
                break;
        }
    }

    // Apart from Write so that the common path keeps a small frame.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void WriteShape(float eased)
    {
        if (Shape == TweenShape.Punch)
        {
            Set(ToVector3(Start + (End * PunchOffset(eased))));
        }
        else
        {
            Set(ToVector3(Vector4.Lerp(Start, End, eased)) + new Vector3(0f, JumpHeight * HopHeight(eased), 0f));
        }
    }

    /// <summary>Writes the exact end value, or the exact start value (a yoyo that played an even number of cycles).</summary>
    public void WriteEnd(bool atStart)
    {
        if (Shape == TweenShape.Punch)
        {
            atStart = true;
        }

        if (Kind == TweenValueKind.Int)
        {
            Set(atStart ? StartInt : EndInt);
            return;
        }

        var value = atStart ? Start : End;
        switch (Kind)
        {
            case TweenValueKind.Float:
                Set(value.X);
                break;
            case TweenValueKind.Quaternion:
                Set(AsQuaternion(value));
                break;
            default:
                WriteVector(value);
                break;
        }
    }

    private void WriteVector(Vector4 value)
    {
        switch (Kind)
        {
            case TweenValueKind.Vector2:
                Set(new Vector2(value.X, value.Y));
                break;
            case TweenValueKind.Vector3:
                Set(ToVector3(value));
                break;
            case TweenValueKind.Color:
                Set(new Color(value.X, value.Y, value.Z, value.W));
                break;
        }
    }

    /// <summary>The length of the change that a speed-based tween covers: units, or degrees for a rotation.</summary>
    private double Distance() => Kind switch
    {
        TweenValueKind.Int => Math.Abs((double)EndInt - StartInt),
        TweenValueKind.Quaternion => Rotation.Angle(AsQuaternion(Start), AsQuaternion(End)),
        _ => Vector4.Distance(Start, End),
    };

    /// <summary>The punch offset as a fraction of the strength: a swing that decays to nothing at the end.</summary>
    private float PunchOffset(float progress)
    {
        var swing = MathF.Sin(2f * MathF.PI * Vibrato * progress);
        if (swing < 0f)
        {
            swing *= Elasticity;
        }

        return swing * (1f - progress);
    }

    /// <summary>Height of the current hop as a fraction of the jump height: 0 at take-off and landing, 1 at the top.</summary>
    private float HopHeight(float progress)
    {
        var hops = progress * JumpCount;
        var within = hops - MathF.Floor(hops);
        return 4f * within * (1f - within);
    }

    /// <summary>The same turn in [-180, 180).</summary>
    private static float ShortestTurn(float degrees) => (((degrees % 360f) + 540f) % 360f) - 180f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private T Get<T>() => Callbacks.Erase<Func<object?, T>>(Getter!)(GetterState);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Set<T>(T value) => Callbacks.Erase<Action<object?, T>>(Setter!)(SetterState, value);

    private static Vector3 ToVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector4 AsVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
