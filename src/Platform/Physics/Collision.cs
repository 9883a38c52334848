using System.Numerics;

namespace Platform.Physics;

/// <summary>
/// A solid contact as one of its two colliders sees it: the other collider, its object and body,
/// the contact points and how fast this body moved relative to the other just before they met.
/// An exit carries no contact points and no relative velocity. A record never changes once told,
/// so a callback may keep it.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider collider, ContactPoint[] contacts, Vector3 relativeVelocity)
    {
        Collider = collider;
        _contacts = contacts;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    /// <summary>This body's velocity minus the other's, both taken before the step in which they touched.</summary>
    public Vector3 RelativeVelocity { get; }

    public ContactPoint GetContact(int index) => _contacts[index];
}
