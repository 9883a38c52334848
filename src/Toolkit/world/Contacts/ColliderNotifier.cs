using Platform;
using Platform.Physics;

namespace Zentrel.Helper.World;

/// <summary>Tells its listeners about contacts with tagged objects: trigger overlaps or solid contacts, as set.</summary>
public sealed class ColliderNotifier : Component
{
    /// <summary>Listen to trigger contacts (true) or solid contacts (false).</summary>
    [Authored]
    internal bool _isTrigger;

    /// <summary>Tags that count; empty lets every object count.</summary>
    [Authored]
    internal List<string> _requiredTags = [];

    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }

    public List<string> RequiredTags { get => _requiredTags; set => _requiredTags = value ?? []; }

    /// <summary>A counted contact began; with the other scene object.</summary>
    public event Action<SceneObject>? OnCollided;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTrigger && TagFilter.Passes(_requiredTags, other.SceneObject))
        {
            OnCollided?.Invoke(other.SceneObject);
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_isTrigger && TagFilter.Passes(_requiredTags, collision.SceneObject))
        {
            OnCollided?.Invoke(collision.SceneObject);
        }
    }
}
