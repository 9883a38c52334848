using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Platform.Scenes;

namespace Platform;

/// <summary>
/// An object in a scene: a name, a tag, a layer, a <see cref="Transform"/> and components.
/// A template (<see cref="CreateTemplate"/>) lives outside every scene; it is only data for
/// <see cref="Instantiate(SceneObject)"/> and gets no lifecycle calls.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> _components = [];
    internal bool _activeSelf = true;
    internal bool _activeInHierarchy;
    internal bool _destroyed;

    /// <summary>Creates an active object at the root of the current engine's active scene.</summary>
    public SceneObject(string name = "New Object")
        : this(Engine.Current, name, isTemplate: false)
    {
    }

    internal SceneObject(Engine engine, string name, bool isTemplate)
    {
        Engine = engine;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
        if (!isTemplate)
        {
            Scene = engine.Scenes.ActiveScene;
            Scene.AddRoot(this);
            _activeInHierarchy = true;
        }
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    /// <summary>The engine's per-object label; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The physics and rendering layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null for templates.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; }

    public bool IsDestroyed => _destroyed;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent is active; a template never is.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Creates a template: data for <see cref="Instantiate(SceneObject)"/>, never run or drawn itself.</summary>
    public static SceneObject CreateTemplate(string name) => new(Engine.Current, name, isTemplate: true);

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        Engine.Lifecycle.RefreshActivation(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component, letting <paramref name="configure"/> set its fields before <c>Awake</c> runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return (T)AddComponent(component);
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        if (_destroyed)
        {
            throw new InvalidOperationException($"Cannot add {component.GetType().Name} to destroyed object '{Name}'.");
        }

        component.SceneObject = this;
        _components.Add(component);
        Engine.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of type T on this object or below it, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform._children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Keeps this object's root alive across single-scene loads.</summary>
    public void DontDestroyOnLoad() => Engine.Scenes.MakePersistent(Transform.Root.SceneObject);

    public static SceneObject Instantiate(SceneObject template) => Engine.Current.Instantiate(template, null, null, null);

    public static SceneObject Instantiate(SceneObject template, Transform? parent) => Engine.Current.Instantiate(template, parent, null, null);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Instantiate(template, parent, position, rotation);

    /// <summary>Destroys the object and everything below it at the end of this frame, or after a delay in scaled time.</summary>
    public static void Destroy(SceneObject? target, float delaySeconds = 0f)
    {
        if (target.IsAlive())
        {
            target.Engine.Lifecycle.QueueDestroy(target, delaySeconds);
        }
    }

    /// <summary>Destroys one component at the end of this frame, or after a delay in scaled time.</summary>
    public static void Destroy(Component? target, float delaySeconds = 0f)
    {
        if (target.IsAlive())
        {
            target.SceneObject.Engine.Lifecycle.QueueDestroy(target, delaySeconds);
        }
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => Engine.Current.Scenes.FindObject(o => o.Name == name);

    public static SceneObject? FindWithTag(string tag) => Engine.Current.Scenes.FindObject(o => o.CompareTag(tag));

    public override string ToString() => Name;

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy && !IsTemplate)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in Transform._children)
        {
            child.SceneObject.CollectInChildren(results, includeInactive);
        }
    }
}
