namespace Platform.UI;

/// <summary>A list of listeners that a UI control calls in the order they were added.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener; one added or removed during the call takes effect from the next.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
        {
            listener();
        }
    }

    /// <summary>
    /// Calls every listener on behalf of <paramref name="owner"/>: a listener that throws is handled
    /// by the engine's error rule (logged and skipped for players), and the others still run.
    /// </summary>
    internal void Invoke(Component owner)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception ex) when (owner.SceneObject.Engine.HandleComponentError(owner, ex))
            {
                // Logged by the engine; the click's other listeners and the frame go on.
            }
        }
    }
}
