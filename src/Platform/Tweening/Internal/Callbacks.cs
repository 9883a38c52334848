using System.Runtime.CompilerServices;

namespace Platform.Tweening.Internal;

/// <summary>
/// Getters, setters and callbacks are kept in one state-passing form, <c>(object? state, ...)</c>, so a
/// record needs no field per caller type and a caller need not allocate a closure.
/// </summary>
internal static class Callbacks
{
    /// <summary>
    /// Views a delegate whose first parameter is some reference type as <typeparamref name="TErased"/>,
    /// the same delegate over object. The record only ever invokes it with the state it was given,
    /// which has that type, and delegates over reference-type parameters share one calling
    /// convention, so nothing is lost but a cast.
    /// </summary>
    public static TErased Erase<TErased>(Delegate typed) where TErased : Delegate => Unsafe.As<TErased>(typed);

    /// <summary>Runs a stateless <see cref="Action"/> passed as the state.</summary>
    public static readonly Action<object?> RunAction = static action => Unsafe.As<Action>(action!)();
}
