using System.Runtime.CompilerServices;

namespace Platform.Tweening.Internal;

/// <summary>
/// Getters, setters and callbacks are kept in one state-passing form, <c>(object? state, ...)</c>, so a
/// record needs no field per caller type and a caller need not allocate a closure.
/// </summary>
internal static class Callbacks
{
    /// <summary>
    /// Views a delegate over a reference type <typeparamref name="TState"/> as one over object. The
    /// record only ever invokes it with the state it was given, which is a <typeparamref name="TState"/>,
    /// and delegates over reference-type parameters share one calling convention, so no check is lost.
    /// </summary>
    public static TErased Erase<TErased>(Delegate typed) where TErased : Delegate => Unsafe.As<TErased>(typed);

    /// <summary>Runs a stateless <see cref="Action"/> passed as the state.</summary>
    public static readonly Action<object?> RunAction = static action => Unsafe.As<Action>(action!)();
}

/// <summary>Adapters that run a stateless getter or setter passed as the state.</summary>
internal static class StatelessAccessor<T>
{
    public static readonly Func<object?, T> Get = static getter => Unsafe.As<Func<T>>(getter!)();

    public static readonly Action<object?, T> Set = static (setter, value) => Unsafe.As<Action<T>>(setter!)(value);
}
