/*
 * Reflects over a component type to find its per-frame hooks and its execution order, and caches
 * the pair. Lifecycle asks once per added component, so reflection cost falls on the first
 * component of a type.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

/// <summary>What the engine needs to know of a component type: the hooks it overrides and its execution order.</summary>
internal static class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, (ComponentHooks Hooks, int Order)> Cache = new();

    public static (ComponentHooks Hooks, int Order) Of(Type type) => Cache.GetOrAdd(type, Inspect);

    private static (ComponentHooks, int) Inspect(Type type)
    {
        var hooks = ComponentHooks.None;
        if (Overrides(type, "FixedUpdate"))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }

        if (Overrides(type, "Update"))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        // Without the attribute on the type or a base class, the order is 0.
        var order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return (hooks, order);
    }

    /// <summary>
    /// DeclaringType names the class that supplies the method found, so anything but Component
    /// counts as an override.
    /// </summary>
    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
