
/*
 * Moves components from Created through Awake and Started to Destroyed, and keeps the lists that
 * the per-frame calls run from. A component that is added or activated goes through Wake and
 * Enable, which queue it for RunStarts and enter it in an update list for each hook it overrides.
 * Engine.Step calls RunStarts before RunUpdates, and ApplyDestroys after the late updates.
 * Callbacks may re-enter nearly any method here, so state is changed before a callback and checked
 * again after it.
 */
namespace Platform;

/// <summary>
/// Drives every component through its life: wakes and enables it, starts it before its first
/// update, runs the per-frame hooks in order, and applies deferred destroys at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Engine _engine;
    private readonly UpdateList _fixedUpdates = new(ComponentHooks.FixedUpdate);
    private readonly UpdateList _updates = new(ComponentHooks.Update);
    private readonly UpdateList _lateUpdates = new(ComponentHooks.LateUpdate);
    private readonly List<Component> _toStart = new(32);
    private readonly List<Component> _starting = new(32);
    private List<Component> _toWake = [];
    /// <summary>
    /// Stacks rather than single buffers, because nested passes each need a list of their own while
    /// the outer one is still being walked.
    /// </summary>
    private readonly Stack<List<Component>> _spareComponentLists = new();
    private readonly Stack<List<Transform>> _spareChildLists = new();
    private readonly List<object> _destroyNow = [];
    private readonly List<(double Time, object Target)> _destroyLater = [];
    /// <summary>
    /// Returns true when the error was logged and the frame may go on, false when the exception
    /// must travel on to the caller.
    /// </summary>
    private readonly Func<Component, Exception, bool> _handleError;
    private long _sequence;
    private int _composeDepth;

    public Lifecycle(Engine engine)
    {
        _engine = engine;
        _handleError = engine.HandleComponentError;
    }

    /// <summary>Runs <paramref name="compose"/> with wake-ups held back, then wakes what it made in creation order, so builders set authored fields before <c>Awake</c>.</summary>
    public void Compose(Action compose)
    {
        _composeDepth++;
        try
        {
            compose();
        }
        finally
        {
            _composeDepth--;
        }

        // Only the outermost call wakes anything: with one Compose inside another the depth goes
        // 1, 2, 1, 0, and objects made by the inner one wait for the outer builder to finish.
        if (_composeDepth == 0)
        {
            WakePending();
        }
    }

    public void OnComponentAdded(Component component)
    {
        var (hooks, order) = ComponentTypeInfo.Of(component.GetType());
        // Kept on the component so that enabling, disabling and sorting need no type lookup.
        // Template components get these values too, but go no further.
        component._hooks = hooks;
        component._executionOrder = order;
        component._creationSequence = ++_sequence;
        if (component.SceneObject.IsTemplate)
        {
            return;
        }

        // Queued even if the object is inactive, as the builder may still change that; WakePending
        // checks activity at the end. Outside Compose, a component on an inactive object stays
        // Created until Propagate wakes it.
        if (_composeDepth > 0)
        {
            _toWake.Add(component);
        }
        else if (component.SceneObject._activeInHierarchy)
        {
            Wake(component);
        }
    }

    public void OnEnabledChanged(Component component)
    {
        var sceneObject = component.SceneObject;
        // For a component that has not woken, the change needs no action now, since Wake reads
        // Enabled itself after Awake.
        if (sceneObject.IsTemplate || component._state == LifecycleState.Created || component.IsDestroyed || !sceneObject._activeInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="sceneObject"/> and raises the callbacks that follow.</summary>
    public void RefreshActivation(SceneObject sceneObject)
    {
        if (sceneObject.IsTemplate)
        {
            return;
        }

        // An object without a parent counts as having an active one, so its own flag alone
        // decides.
        var parentActive = sceneObject.Transform.Parent?.SceneObject._activeInHierarchy ?? true;
        Propagate(sceneObject, parentActive);
    }

    public void QueueDestroy(object target, float delaySeconds)
    {
        // The deadline is in scaled time, so a paused game holds it back. A zero or negative delay
        // joins the next ApplyDestroys pass.
        if (delaySeconds > 0f)
        {
            _destroyLater.Add((_engine.Time.TimeAsDouble + delaySeconds, target));
        }
        else
        {
            _destroyNow.Add(target);
        }
    }

    public void RunStarts()
    {
        while (_toStart.Count > 0)
        {
            // Starts may create components that start in the same pass.
            _starting.AddRange(_toStart);
            _toStart.Clear();
            SortByExecutionOrder(_starting);
            foreach (var component in _starting)
            {
                // A component switched off and on again before its start is queued twice; the
                // first entry makes it Started and the second is skipped here.
                if (component._state != LifecycleState.Awake)
                {
                    continue;
                }

                // Dropping the entry loses nothing: the component is still Awake, so Enable queues
                // it again when it comes back.
                if (!component.Enabled || !component.SceneObject._activeInHierarchy)
                {
                    continue;
                }

                // Set before the callback, so a component that disables and re-enables itself in
                // Start is not queued for a second one.
                component._state = LifecycleState.Started;
                Invoke(component, static c => c.InvokeStart());
            }

            _starting.Clear();
        }
    }

    public void RunFixedUpdates() => _fixedUpdates.Run(_handleError);

    public void RunUpdates() => _updates.Run(_handleError);

    public void RunLateUpdates() => _lateUpdates.Run(_handleError);

    public void ApplyDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            var now = _engine.Time.TimeAsDouble;
            // Walking backwards keeps the unvisited indexes valid after RemoveAt. It also means
            // that of A and B, queued in that order and due in the same frame, B is destroyed
            // first.
            for (var i = _destroyLater.Count - 1; i >= 0; i--)
            {
                // The margin absorbs rounding in the summed frame times: a 0.5 second delay queued
                // at 2.0 is due once the clock reads 2.499999.
                if (_destroyLater[i].Time <= now + 1e-6)
                {
                    _destroyNow.Add(_destroyLater[i].Target);
                    _destroyLater.RemoveAt(i);
                }
            }
        }

        // Destroy callbacks may queue more destroys; they go in the same pass.
        for (var i = 0; i < _destroyNow.Count; i++)
        {
            switch (_destroyNow[i])
            {
                case SceneObject o:
                    DestroyNow(o);
                    break;
                case Component c:
                    DestroyNow(c);
                    break;
            }
        }

        _destroyNow.Clear();
    }

    public void DestroyNow(SceneObject sceneObject)
    {
        if (sceneObject._destroyed)
        {
            return;
        }

        // Children go first, so a parent's OnDestroy still sees a consistent world above it.
        for (var i = sceneObject.Transform._children.Count - 1; i >= 0; i--)
        {
            DestroyNow(sceneObject.Transform._children[i].SceneObject);
        }

        // Iterates over an array copy, because destroying a component removes it from this very
        // list.
        foreach (var component in sceneObject._components.ToArray())
        {
            DestroyNow(component);
        }

        sceneObject._destroyed = true;
        sceneObject._activeInHierarchy = false;
        sceneObject.Transform.DetachForDestroy();
    }

    public void DestroyNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // Read before any callback runs. A component that never woke gets no OnDestroy, just as it
        // got no Awake.
        var wasAwake = component._state != LifecycleState.Created;
        if (component._enabledCalled)
        {
            // Cleared before the callback, so an OnDisable that turns its own component off does
            // not raise OnDisable again.
            component._enabledCalled = false;
            Invoke(component, static c => c.InvokeOnDisable());
        }

        _engine.Routines.StopAll(component);
        if (wasAwake)
        {
            Invoke(component, static c => c.InvokeOnDestroy());
        }

        component._state = LifecycleState.Destroyed;
        component.SceneObject._components.Remove(component);
        MarkRemoved(component);
    }

    private void WakePending()
    {
        // The batch is set apart first: an Awake that composes again (an Instantiate) wakes its own
        // objects at once, and the rest of this batch after it returns.
        var batch = _toWake;
        _toWake = _spareComponentLists.Count > 0 ? _spareComponentLists.Pop() : [];
        foreach (var component in batch)
        {
            // Checked at its turn, since earlier wake-ups may have destroyed, deactivated or
            // already woken it. An object switched off and on inside Compose also puts its
            // components in the batch twice, and the Created test stops the second entry.
            if (component._state == LifecycleState.Created && !component.IsDestroyed && component.SceneObject._activeInHierarchy)
            {
                Wake(component);
            }
        }

        Return(_spareComponentLists, batch);
    }

    private void Wake(Component component)
    {
        // Set before Awake runs, so activation changes made inside it cannot wake the component
        // again. If Awake switches Enabled on, OnEnabledChanged enables it at once and the Enable
        // below returns early.
        component._state = LifecycleState.Awake;
        Invoke(component, static c => c.InvokeAwake());
        if (!component.IsDestroyed && component.Enabled && component.SceneObject._activeInHierarchy)
        {
            Enable(component);
        }
    }

    private void Enable(Component component)
    {
        // This flag pairs the callbacks: OnEnable is not raised again until an OnDisable has come
        // between.
        if (component._enabledCalled)
        {
            return;
        }

        component._enabledCalled = true;
        Invoke(component, static c => c.InvokeOnEnable());
        // OnEnable may have disabled or destroyed its own component, which then must not enter the
        // lists.
        if (component.IsDestroyed || !component._enabledCalled)
        {
            return;
        }

        // Start runs once in a life, so a component that is already Started goes only into the
        // update lists when re-enabled.
        if (component._state == LifecycleState.Awake)
        {
            _toStart.Add(component);
        }

        var hooks = component._hooks;
        if ((hooks & ComponentHooks.Update) != 0)
        {
            _updates.Add(component);
        }

        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdates.Add(component);
        }

        if ((hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdates.Add(component);
        }
    }

    private void Disable(Component component)
    {
        if (!component._enabledCalled)
        {
            return;
        }

        component._enabledCalled = false;
        Invoke(component, static c => c.InvokeOnDisable());
        MarkRemoved(component);
    }

    /// <summary>
    /// The lists are told only that something left, not which component. Both callers have
    /// _enabledCalled cleared by this point.
    /// </summary>
    private void MarkRemoved(Component component)
    {
        var hooks = component._hooks;
        if ((hooks & ComponentHooks.Update) != 0)
        {
            _updates.MarkRemoved();
        }

        if ((hooks & ComponentHooks.LateUpdate) != 0)
        {
            _lateUpdates.MarkRemoved();
        }

        if ((hooks & ComponentHooks.FixedUpdate) != 0)
        {
            _fixedUpdates.MarkRemoved();
        }
    }

    private void Propagate(SceneObject sceneObject, bool parentActive)
    {
        var nowActive = parentActive && sceneObject._activeSelf && !sceneObject._destroyed;
        // Descendants depend on this object only through this value, so an unchanged value ends
        // the walk. If a parent is switched on above a child whose own flag is off, the child
        // stays inactive and its subtree is left alone.
        if (nowActive == sceneObject._activeInHierarchy)
        {
            return;
        }

        // Stored before any callback, so code called from here sees the new state, and a nested
        // flip can be noticed by comparing with nowActive.
        sceneObject._activeInHierarchy = nowActive;
        var components = Snapshot(_spareComponentLists, sceneObject._components);
        try
        {
            if (!PropagateToComponents(sceneObject, nowActive, components))
            {
                return;
            }
        }
        finally
        {
            Return(_spareComponentLists, components);
        }

        var children = Snapshot(_spareChildLists, sceneObject.Transform._children);
        try
        {
            foreach (var child in children)
            {
                // A callback in an earlier child's subtree may have flipped this object; the
                // nested pass has then dealt with the remaining children.
                if (sceneObject._activeInHierarchy != nowActive)
                {
                    return;
                }

                Propagate(child.SceneObject, nowActive);
            }
        }
        finally
        {
            Return(_spareChildLists, children);
        }
    }

    /// <summary>False when a callback flipped the activation again: it has refreshed everything below in its own pass, so this one is over.</summary>
    private bool PropagateToComponents(SceneObject sceneObject, bool nowActive, List<Component> components)
    {
        foreach (var component in components)
        {
            if (sceneObject._activeInHierarchy != nowActive)
            {
                return false;
            }

            if (!nowActive)
            {
                // A deactivated object's routines end, as they would on the phone engine.
                _engine.Routines.StopAll(component);
                Disable(component);
            }
            else if (component._state != LifecycleState.Created)
            {
                // Already woken, so it gets OnEnable but no second Awake; a component that is
                // itself disabled stays off.
                if (component.Enabled)
                {
                    Enable(component);
                }
            }
            else if (_composeDepth > 0)
            {
                // Activated while composing: it waits with the others so that its authored fields
                // are set before Awake.
                _toWake.Add(component);
            }
            else
            {
                Wake(component);
            }
        }

        return true;
    }

    /// <summary>A copy of <paramref name="items"/> in a reused list: callbacks may change the original while it is walked, and switching objects on and off allocates nothing.</summary>
    private static List<T> Snapshot<T>(Stack<List<T>> spares, List<T> items)
    {
        var copy = spares.Count > 0 ? spares.Pop() : new List<T>(Math.Max(items.Count, 16));
        copy.AddRange(items);
        return copy;
    }

    private static void Return<T>(Stack<List<T>> spares, List<T> list)
    {
        // Clearing keeps the pooled list from holding on to destroyed objects. The caller must not
        // use the list afterwards, as the next Snapshot may hand it out again.
        list.Clear();
        spares.Push(list);
    }

    private void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            // Callers pass static lambdas that take the component as an argument, so no closure is
            // allocated per call. When the filter declines, the exception is not caught here at
            // all and leaves with its stack trace intact.
            callback(component);
        }
        catch (Exception ex) when (_handleError(component, ex))
        {
            // Reported by the engine; the frame goes on.
        }
    }

    /// <summary>Orders starts like the per-frame calls: by execution order, keeping the enable order among equals.</summary>
    private static void SortByExecutionOrder(List<Component> components)
    {
        // An insertion sort because it is stable, which List.Sort is not. The strict comparison
        // leaves equals in place: orders 5, 0, 5, -1 become -1, 0, 5, 5 with the two fives still
        // in enable order.
        for (var i = 1; i < components.Count; i++)
        {
            var component = components[i];
            var j = i - 1;
            while (j >= 0 && components[j]._executionOrder > component._executionOrder)
            {
                components[j + 1] = components[j];
                j--;
            }

            components[j + 1] = component;
        }
    }
}
