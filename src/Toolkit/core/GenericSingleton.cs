using Platform;

namespace Zentrel.Helper;

/// <summary>
/// A component of which one instance serves the whole run: the first one created registers and
/// survives scene loads; every later one (a reloaded scene brings its own copy) is destroyed with
/// its whole object, so the first copy's authored values stay in force.
/// </summary>
/// <typeparam name="T">The concrete component type; each has its own slot.</typeparam>
public abstract class GenericSingleton<T> : Component
    where T : GenericSingleton<T>, new()
{
    private static T? instance;

    /// <summary>The registered component; found among the loaded scenes, or made on a new object, when the slot is empty.</summary>
    public static T Instance => SingletonLookup.Resolve(ref instance);

    /// <summary>
    /// Set during <see cref="Awake"/> when another instance was already registered: this one is on its
    /// way out, so an override that extends <see cref="Awake"/> returns without doing its own work.
    /// </summary>
    protected bool IsDuplicate { get; private set; }

    /// <summary>Registers this component, or removes its object when another one holds the slot. Overrides call this first.</summary>
    protected override void Awake()
    {
        if (instance.IsAlive() && !ReferenceEquals(instance, this))
        {
            IsDuplicate = true;

            // Deactivated first, so the duplicate gets no start or update before the deferred destroy.
            SceneObject.SetActive(false);
            Destroy(SceneObject);
            return;
        }

        instance = (T)this;
        SceneObject.DontDestroyOnLoad();
    }
}
