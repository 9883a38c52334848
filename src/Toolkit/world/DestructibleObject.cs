using Platform;
using Platform.Physics;

namespace Zentrel.Helper.World;

/// <summary>
/// Breaks an object apart once: its own rigid body goes, the prizes (pieces, rewards) appear, the
/// intact look hides, and every body left among its active descendants is thrown by an explosion.
/// </summary>
/// <remarks>
/// Without an explosion point the object still breaks and is marked and announced once, so a
/// second call does nothing rather than showing the prizes and hiding the look over again.
/// </remarks>
public sealed class DestructibleObject : Component
{
    [Authored]
    internal List<SceneObject> _hideObjects = [];

    [Authored]
    internal List<SceneObject> _prizeObjects = [];

    [Authored]
    internal float _explosionForce = 1f;

    [Authored]
    internal float _explosionRadius = 2f;

    [Authored]
    internal Transform? _explosionPoint;

    internal bool _destructed;

    private readonly List<RigidBody> _bodies = [];

    public List<SceneObject> HideObjects { get => _hideObjects; set => _hideObjects = value ?? []; }

    public List<SceneObject> PrizeObjects { get => _prizeObjects; set => _prizeObjects = value ?? []; }

    public float ExplosionForce { get => _explosionForce; set => _explosionForce = value; }

    public float ExplosionRadius { get => _explosionRadius; set => _explosionRadius = value; }

    public Transform? ExplosionPoint { get => _explosionPoint; set => _explosionPoint = value; }

    public bool Destructed => _destructed;

    /// <summary>The destruction is done.</summary>
    public event Action? OnDestructed;

    public void Destruct()
    {
        if (_destructed)
        {
            return;
        }

        if (GetComponent<RigidBody>() is { } own)
        {
            Destroy(own); // at the end of the frame, so the explosion below still moves it
        }

        foreach (var prize in _prizeObjects)
        {
            prize.SetActive(true);
        }

        foreach (var hidden in _hideObjects)
        {
            hidden.SetActive(false);
        }

        if (_explosionPoint.IsAlive())
        {
            var centre = _explosionPoint.Position;
            _bodies.Clear();
            CollectActiveBodies(SceneObject, _bodies);
            foreach (var body in _bodies)
            {
                body.AddExplosionForce(_explosionForce, centre, _explosionRadius);
            }
        }

        _destructed = true;
        OnDestructed?.Invoke();
    }

    private static void CollectActiveBodies(SceneObject root, List<RigidBody> bodies)
    {
        if (!root.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in root.Components)
        {
            if (component is RigidBody body)
            {
                bodies.Add(body);
            }
        }

        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            CollectActiveBodies(root.Transform.GetChild(i).SceneObject, bodies);
        }
    }
}
