namespace Platform;

/// <summary>
/// The components that override one per-frame hook, kept in execution order then creation order.
/// Additions wait until the next run begins; removals are compacted after a run, so callbacks may
/// add and remove components freely and steady-state frames allocate nothing.
/// </summary>
internal sealed class UpdateList(ComponentHooks hook)
{
    private readonly List<Component> _items = [];
    private readonly List<Component> _pending = new(32);
    private readonly HashSet<Component> _members = [];
    private bool _needsCompaction;
    private Predicate<Component>? _leaves;

    public void Add(Component component)
    {
        if (_members.Add(component))
        {
            _pending.Add(component);
        }
    }

    public void MarkRemoved() => _needsCompaction = true;

    public void Run(Func<Component, Exception, bool> handled)
    {
        MergePending();
        var items = _items;
        for (var i = 0; i < items.Count; i++)
        {
            var component = items[i];
            if (!CanRun(component))
            {
                continue;
            }

            try
            {
                switch (hook)
                {
                    case ComponentHooks.Update:
                        component.InvokeUpdate();
                        break;
                    case ComponentHooks.LateUpdate:
                        component.InvokeLateUpdate();
                        break;
                    case ComponentHooks.FixedUpdate:
                        component.InvokeFixedUpdate();
                        break;
                }
            }
            catch (Exception ex) when (handled(component, ex))
            {
                // Reported by the engine; the other components still run this frame.
            }
        }

        if (_needsCompaction)
        {
            Compact();
        }
    }

    private static bool CanRun(Component c) =>
        c._state == LifecycleState.Started && c.Enabled && c.SceneObject._activeInHierarchy;

    private static bool Belongs(Component c) =>
        c._state != LifecycleState.Destroyed && c.Enabled && c.SceneObject._activeInHierarchy;

    private bool Leaves(Component c)
    {
        if (Belongs(c))
        {
            return false;
        }

        _members.Remove(c);
        return true;
    }

    private void MergePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var component in _pending)
        {
            var index = _items.BinarySearch(component, OrderComparer.Instance);
            _items.Insert(index < 0 ? ~index : index, component);
        }

        _pending.Clear();
    }

    private void Compact()
    {
        _needsCompaction = false;
        // The predicate is made once: compacting after every removal allocates nothing.
        _items.RemoveAll(_leaves ??= Leaves);
    }

    private sealed class OrderComparer : IComparer<Component>
    {
        public static readonly OrderComparer Instance = new();

        public int Compare(Component? x, Component? y)
        {
            var order = x!._executionOrder.CompareTo(y!._executionOrder);
            return order != 0 ? order : x._creationSequence.CompareTo(y._creationSequence);
        }
    }
}
