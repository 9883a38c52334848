namespace Platform.Input.Internal;

/// <summary>
/// The handlers of one finger event. They are kept as an array replaced on every change, so a
/// handler may subscribe or unsubscribe while the event runs and the running event still reaches
/// those it began with. A handler that throws is treated as a failing component: logged and
/// skipped, so the other handlers and the rest of the frame still run, unless errors are rethrown.
/// </summary>
internal sealed class FingerEvent(Log log, bool rethrowErrors)
{
    private Action<Finger>[] _handlers = [];

    public void Add(Action<Finger>? handler)
    {
        if (handler is not null)
        {
            _handlers = [.. _handlers, handler];
        }
    }

    /// <summary>Takes away the last subscription of <paramref name="handler"/>, as removing a delegate from an event does.</summary>
    public void Remove(Action<Finger>? handler)
    {
        var index = handler is null ? -1 : Array.LastIndexOf(_handlers, handler);
        if (index >= 0)
        {
            _handlers = [.. _handlers.AsSpan(0, index), .. _handlers.AsSpan(index + 1)];
        }
    }

    public void Raise(Finger finger)
    {
        foreach (var handler in _handlers)
        {
            try
            {
                handler(finger);
            }
            catch (Exception exception) when (!rethrowErrors)
            {
                log.Error($"{handler.Target ?? handler.Method}: {exception}");
            }
        }
    }
}
