namespace Platform.UI;

/// <summary>A list of listeners that a UI control calls in the order they were added.</summary>
/// <remarks>The listeners are an array replaced on every change, so a call walks the array it began with and invoking allocates nothing.</remarks>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners = [.. _listeners, listener];
    }

    /// <summary>Takes away the first subscription of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index >= 0)
        {
            _listeners = [.. _listeners.AsSpan(0, index), .. _listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every listener; one added or removed during the call takes effect from the next.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners)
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
        foreach (var listener in _listeners)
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
