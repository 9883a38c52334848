using System.Numerics;
using Platform;
using Platform.Physics;

/// <summary>
/// A projectile base: it finds its rigid body at creation, can be pushed, and reports its solid
/// contacts. Subclasses override the three steps (each calls the base to keep its part).
/// </summary>
public class BulletBase : Component
{
    /// <summary>The rigid body of the same object, found at creation.</summary>
    protected internal RigidBody? _rigidbody;

    /// <summary>A solid contact began: the bullet and the contact record.</summary>
    public event Action<BulletBase, Collision>? OnCollideEnter;

    /// <summary>Adds <paramref name="velocity"/> as an impulse: the velocity changes by it divided by the mass.</summary>
    public virtual void ApplyForce(Vector3 velocity) => _rigidbody?.AddForce(velocity, ForceMode.Impulse);

    protected override void Awake() => _rigidbody = GetComponent<RigidBody>();

    protected override void OnCollisionEnter(Collision collision) => OnCollideEnter?.Invoke(this, collision);
}
