namespace Platform.Scenes;

/// <summary>
/// Scenes registered by build index and name, each composed in code by a builder. A load replaces
/// the active scene at the end of the frame; objects marked to survive loads stay.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly SortedDictionary<int, (string Name, Action<Scene> Build)> _registry = [];
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1);
    private int? _pendingLoad;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled", -1);
    }

    /// <summary>The scene that new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The scene that holds the objects marked to survive loads.</summary>
    public Scene PersistentScene => _persistent;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public IEnumerable<string> RegisteredNames => _registry.Values.Select(v => v.Name);

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_registry.Values.Any(v => v.Name == name) && !(_registry.TryGetValue(buildIndex, out var same) && same.Name == name))
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }

        _registry[buildIndex] = (name, build);
    }

    public bool IsRegistered(string name) => _registry.Values.Any(v => v.Name == name);

    public bool IsRegistered(int buildIndex) => _registry.ContainsKey(buildIndex);

    public int BuildIndexOf(string name)
    {
        foreach (var (index, entry) in _registry)
        {
            if (entry.Name == name)
            {
                return index;
            }
        }

        throw new ArgumentException($"No scene named '{name}'. Known scenes: {string.Join(", ", RegisteredNames)}.", nameof(name));
    }

    /// <summary>Asks for a single-scene load at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!IsRegistered(buildIndex))
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        }

        _pendingLoad = buildIndex;
    }

    public void LoadScene(string name) => _pendingLoad = BuildIndexOf(name);

    /// <summary>Loads a scene at once; hosts use it for the first scene.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        LoadScene(buildIndex);
        ApplyPendingLoad();
    }

    public void LoadSceneNow(string name) => LoadSceneNow(BuildIndexOf(name));

    /// <summary>The first live component of type T on an active object in the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var results = new List<T>();
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                results.AddRange(root.GetComponentsInChildren<T>());
            }
        }

        return results;
    }

    internal SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                var found = FindObject(root, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return _persistent;
    }

    internal void MakePersistent(SceneObject root)
    {
        if (root.Scene == _persistent || root.IsTemplate)
        {
            return;
        }

        root.Scene?.RemoveRoot(root);
        _persistent.AddRoot(root);
        SetSceneOfTree(root, _persistent);
    }

    internal void MoveToScene(SceneObject sceneObject, Scene scene)
    {
        if (sceneObject.Scene != scene)
        {
            SetSceneOfTree(sceneObject, scene);
        }
    }

    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } index)
        {
            return;
        }

        _pendingLoad = null;
        Load(index);
    }

    // Kept apart from the per-frame check: its closure would otherwise be allocated every frame.
    private void Load(int index)
    {
        var (name, build) = _registry[index];
        var old = ActiveScene;
        DestroyRoots(old);
        old.IsLoaded = false;
        var scene = new Scene(name, index);
        ActiveScene = scene;
        _engine.Lifecycle.Compose(() => build(scene));
        SceneLoaded?.Invoke(scene);
    }

    internal void Shutdown()
    {
        _pendingLoad = null;
        foreach (var scene in LoadedScenes().ToArray())
        {
            DestroyRoots(scene);
        }
    }

    /// <summary>Destroys every root of <paramref name="scene"/>, also those that destroy callbacks make meanwhile.</summary>
    private void DestroyRoots(Scene scene)
    {
        while (scene.Roots.Count > 0)
        {
            var root = scene.Roots[0];
            _engine.Lifecycle.DestroyNow(root);
            scene.RemoveRoot(root);
        }
    }

    private static SceneObject? FindObject(SceneObject sceneObject, Func<SceneObject, bool> match)
    {
        if (!sceneObject.ActiveInHierarchy)
        {
            return null;
        }

        if (match(sceneObject))
        {
            return sceneObject;
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            var found = FindObject(child.SceneObject, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void SetSceneOfTree(SceneObject sceneObject, Scene scene)
    {
        sceneObject.Scene = scene;
        foreach (var child in sceneObject.Transform.Children)
        {
            SetSceneOfTree(child.SceneObject, scene);
        }
    }
}
