using System.Numerics;
using Platform;

namespace Zentrel.Helper;

/// <summary>
/// Keeps copies of templates for reuse. <see cref="Spawn"/> hands out a copy released earlier
/// (placed, then switched on again) or makes one; <see cref="Release(SceneObject)"/> switches a
/// copy off and keeps it, now or after a delay. Effects spawned again and again (bursts, flashes,
/// popups) are then made once, and a steady game allocates nothing for them.
/// </summary>
/// <remarks>
/// A reused copy does not wake again: its components see <c>OnDisable</c> when it is released and
/// <c>OnEnable</c> when it is spawned, so a component that a pool reuses starts over in
/// <c>OnEnable</c> (a particle system that plays on awake plays again). Delayed releases are made
/// in the pool's late update, on scaled time like a delayed destroy, so the pool must be active;
/// copies whose release the pool can no longer make (it is destroyed) are destroyed with it.
/// </remarks>
public sealed class TemplatePool : Component
{
    private readonly Dictionary<SceneObject, Stack<SceneObject>> _free = [];
    private readonly Dictionary<SceneObject, PooledCopy> _copies = [];
    private readonly List<PendingRelease> _pending = [];

    /// <summary>A free copy of <paramref name="template"/> (or a new one) at <paramref name="position"/> and <paramref name="rotation"/> (world), under <paramref name="parent"/> or in the active scene, switched on.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (TakeFree(template) is not { } copy)
        {
            return Adopt(template, Engine.Instantiate(template, parent, position, rotation), active: true);
        }

        var state = _copies[copy];
        state.Free = false;
        state.Generation++;
        copy.Transform.SetParent(parent, worldPositionStays: false);
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.Transform.SetPositionAndRotation(position, rotation);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Makes switched-off copies of <paramref name="template"/> until <paramref name="count"/> are free, so the first spawns allocate nothing; they wake when first spawned.</summary>
    public void Prewarm(SceneObject template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var free = FreeCount(template); free < count; free++)
        {
            SceneObject copy = null!;

            // Switched off before the wake-ups run, so nothing in it wakes, plays or draws yet.
            Engine.Compose(() =>
            {
                copy = Engine.Instantiate(template);
                copy.SetActive(false);
            });
            Adopt(template, copy, active: false);
            FreeStack(template).Push(copy);
        }
    }

    /// <summary>Switches <paramref name="copy"/> off and keeps it for the next spawn of its template; a copy already released stays so.</summary>
    public void Release(SceneObject copy)
    {
        var state = StateOf(copy);
        if (state.Free)
        {
            return;
        }

        if (copy.IsDestroyed)
        {
            _copies.Remove(copy);
            return;
        }

        state.Free = true;
        state.Generation++;
        copy.SetActive(false);
        FreeStack(state.Template).Push(copy);
    }

    /// <summary>Releases <paramref name="copy"/> once <paramref name="delaySeconds"/> of game time have passed, unless it is released and spawned again before then.</summary>
    public void Release(SceneObject copy, float delaySeconds)
    {
        var state = StateOf(copy);
        if (!state.Free)
        {
            _pending.Add(new PendingRelease(copy, state.Generation, Time.TimeAsDouble + Math.Max(0f, delaySeconds)));
        }
    }

    /// <summary>How many released copies of <paramref name="template"/> wait to be spawned again.</summary>
    public int FreeCount(SceneObject template) => _free.TryGetValue(template, out var free) ? free.Count : 0;

    protected override void LateUpdate()
    {
        var now = Time.TimeAsDouble + 1e-6;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var pending = _pending[i];
            if (pending.At > now)
            {
                continue;
            }

            _pending.RemoveAt(i);
            if (_copies.TryGetValue(pending.Copy, out var state) && state.Generation == pending.Generation)
            {
                Release(pending.Copy);
            }
        }
    }

    protected override void OnDestroy()
    {
        foreach (var (copy, state) in _copies)
        {
            if (state.Free || _pending.Exists(p => p.Copy == copy && p.Generation == state.Generation))
            {
                Destroy(copy);
            }
        }
    }

    private SceneObject Adopt(SceneObject template, SceneObject copy, bool active)
    {
        _copies[copy] = new PooledCopy(template) { Free = !active };
        if (active && !copy.ActiveSelf)
        {
            copy.SetActive(true);
        }

        return copy;
    }

    private SceneObject? TakeFree(SceneObject template)
    {
        if (!_free.TryGetValue(template, out var free))
        {
            return null;
        }

        while (free.Count > 0)
        {
            var copy = free.Pop();
            if (!copy.IsDestroyed)
            {
                return copy;
            }

            // Gone with its parent or its scene while it waited.
            _copies.Remove(copy);
        }

        return null;
    }

    private Stack<SceneObject> FreeStack(SceneObject template)
    {
        if (!_free.TryGetValue(template, out var free))
        {
            free = new Stack<SceneObject>();
            _free[template] = free;
        }

        return free;
    }

    private PooledCopy StateOf(SceneObject copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        return _copies.TryGetValue(copy, out var state)
            ? state
            : throw new ArgumentException($"'{copy.Name}' was not spawned by this pool.", nameof(copy));
    }

    private sealed class PooledCopy(SceneObject template)
    {
        public SceneObject Template { get; } = template;

        public bool Free { get; set; }

        /// <summary>Counts spawns and releases, so a delayed release meant for an earlier use is ignored.</summary>
        public int Generation { get; set; }
    }

    private readonly record struct PendingRelease(SceneObject Copy, int Generation, double At);
}
