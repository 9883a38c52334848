using System.Runtime.CompilerServices;

namespace Platform.Tweening.Internal;

/// <summary>Adapters that run a stateless getter or setter passed as the state.</summary>
internal static class StatelessAccessor<T>
{
    public static readonly Func<object?, T> Get = static getter => Unsafe.As<Func<T>>(getter!)();

    public static readonly Action<object?, T> Set = static (setter, value) => Unsafe.As<Action<T>>(setter!)(value);
}
