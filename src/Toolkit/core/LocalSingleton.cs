using Platform;

namespace Zentrel.Helper;

/// <summary>
/// A component with one registered instance per scene: the first one created registers; later ones
/// stay in the scene unregistered. It goes with its scene, and the next scene's copy registers itself.
/// </summary>
/// <typeparam name="T">The concrete component type; each has its own slot.</typeparam>
public abstract class LocalSingleton<T> : Component
    where T : LocalSingleton<T>, new()
{
    private static T? instance;

    /// <summary>The registered component; found among the loaded scenes, or made on a new object, when the slot is empty.</summary>
    public static T Instance => SingletonLookup.Resolve(ref instance);

    /// <summary>Registers this component when the slot is empty. Overrides call this first.</summary>
    protected override void Awake()
    {
        if (!instance.IsAlive())
        {
            instance = (T)this;
        }
    }
}
