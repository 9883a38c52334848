using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>Colliders, bodies and joints entering and leaving the world.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly Dictionary<ulong, Collider> _byShape = [];
    private int _nextColliderId;

    internal void Add(Collider collider)
    {
        if (_disposed || collider.IsInWorld)
        {
            return;
        }

        collider._id = ++_nextColliderId;
        _colliders.Add(collider);
        Attach(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!collider.IsInWorld)
        {
            return;
        }

        Detach(collider);
        _colliders.Remove(collider);
    }

    /// <summary>Rebuilds a collider whose kind changed; it counts as a new collider for contacts.</summary>
    internal void Reshape(Collider collider)
    {
        Detach(collider);
        collider._id = ++_nextColliderId;
        Attach(collider);
    }

    internal void Add(RigidBody rb)
    {
        if (_disposed || rb._body is not null)
        {
            return;
        }

        var body = World.CreateRigidBody();
        body.Tag = rb;
        body.Damping = (0f, 0f);
        rb._body = body;
        var transform = rb.Transform;
        rb._syncedPosition = transform.Position;
        rb._syncedRotation = transform.Rotation;
        body.Position = rb._syncedPosition.ToJitter();
        body.Orientation = rb._syncedRotation.ToJitter();
        rb._depth = DepthOf(transform);
        var index = _bodies.FindLastIndex(b => b._depth <= rb._depth) + 1;
        _bodies.Insert(index, rb);
        UpdateMotion(rb);

        // Colliders that were static until their body arrived move into it.
        foreach (var collider in rb.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.IsInWorld && collider._owner != rb && collider.GetComponentInParent<RigidBody>() == rb)
            {
                Detach(collider);
                Attach(collider);
            }
        }

        UpdateMass(rb);
        MarkJointsOf(rb);
    }

    internal void Remove(RigidBody rb)
    {
        if (rb._body is null)
        {
            return;
        }

        var colliders = rb._colliders.ToArray();
        foreach (var collider in colliders)
        {
            Detach(collider);
        }

        ForgetJointsOf(rb);
        World.Remove(rb._body);
        rb._body = null;
        rb._force = Vector3.Zero;
        rb._acceleration = Vector3.Zero;
        _bodies.Remove(rb);

        // Its colliders stay in the world, now static.
        foreach (var collider in colliders)
        {
            Attach(collider);
        }
    }

    internal void UpdateMass(RigidBody rb) => rb._body!.SetMassInertia(rb.Mass);

    /// <summary>Applies the kinematic switch and the frozen axes; a kinematic switch stops the body.</summary>
    internal void UpdateMotion(RigidBody rb, bool stop = true)
    {
        var body = rb._body!;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != motion)
        {
            body.MotionType = motion;
        }

        if (stop)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }

        // The constraint flags use the bit layout of the allowed axes.
        body.AllowedMotion = (MotionAxes)((int)MotionAxes.All & ~(int)rb.Constraints);
    }

    private void Attach(Collider collider)
    {
        var owner = collider.GetComponentInParent<RigidBody>();
        if (owner?._body is null)
        {
            // No body above, or one that is not in the world yet: it claims the collider when it arrives.
            owner = null;
        }

        var transform = collider.Transform;
        var scale = transform.LossyScale;
        collider._syncedScale = scale;
        if (owner is null)
        {
            collider._syncedPosition = transform.Position;
            collider._syncedRotation = transform.Rotation;
            var body = World.CreateRigidBody();
            collider._shape = CreateShape(collider, scale, Vector3.Zero, Quaternion.Identity);
            body.AddShape(collider._shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            body.Position = collider._syncedPosition.ToJitter();
            body.Orientation = collider._syncedRotation.ToJitter();
            collider._body = body;
        }
        else
        {
            var (position, rotation) = PoseInBody(owner.Transform, transform);
            collider._syncedPosition = position;
            collider._syncedRotation = rotation;
            collider._shape = CreateShape(collider, scale, position, rotation);
            owner._body!.AddShape(collider._shape, MassInertiaUpdateMode.Preserve);
            owner._colliders.Add(collider);
            collider._body = owner._body;
            collider._owner = owner;
            UpdateMass(owner);
        }

        _byShape[collider._shape.ShapeId] = collider;
        TrackForRays(collider);
        CountArrival();
        if (collider.IsTrigger)
        {
            _triggers.Add(collider);
        }
    }

    private void Detach(Collider collider)
    {
        UntrackForRays(collider);
        var shape = collider._shape!;
        _byShape.Remove(shape.ShapeId);
        _triggers.Remove(collider);
        var owner = collider._owner;
        if (owner is null)
        {
            World.Remove(collider._body!);
        }
        else
        {
            owner._body!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            owner._colliders.Remove(collider);
            UpdateMass(owner);
        }

        collider._shape = null;
        collider._body = null;
        collider._owner = null;
    }

    /// <summary>The collider's primitive placed in its body's frame; wrapped only when it sits off the body's origin or axes.</summary>
    private static RigidBodyShape CreateShape(Collider collider, Vector3 scale, Vector3 positionInBody, Quaternion rotationInBody)
    {
        var primitive = collider.FitPrimitive(null, Vector3.Abs(scale));
        var (offset, rotation) = PrimitivePlacement(collider, scale, positionInBody, rotationInBody);
        if (!NeedsPlacing(offset, rotation))
        {
            return primitive;
        }

        return new TransformedShape(primitive, offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()));
    }

    /// <summary>
    /// Fits a collider's shape to a new scale or pose in its body in place, as <see cref="CreateShape"/>
    /// would make it; false when the primitive must now be wrapped or no longer (the caller builds it anew).
    /// </summary>
    private bool TryRefitShape(Collider collider, Vector3 scale, Vector3 positionInBody, Quaternion rotationInBody)
    {
        var shape = collider._shape!;
        var (offset, rotation) = PrimitivePlacement(collider, scale, positionInBody, rotationInBody);
        var placed = shape as TransformedShape;
        if ((placed is not null) != NeedsPlacing(offset, rotation))
        {
            return false;
        }

        collider.FitPrimitive(placed?.OriginalShape ?? shape, Vector3.Abs(scale));
        if (placed is not null)
        {
            placed.Translation = offset.ToJitter();
            placed.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJitter());
        }

        // Refreshes the shape's world box and its place in the tree now: queries before the next step see the new size.
        World.DynamicTree.Update(shape);
        return true;
    }

    /// <summary>Where the collider's primitive sits in its body's frame: its centre, scaled and placed, and its turn.</summary>
    private static (Vector3 Offset, Quaternion Rotation) PrimitivePlacement(Collider collider, Vector3 scale, Vector3 positionInBody, Quaternion rotationInBody) =>
        (positionInBody + Vector3.Transform(collider.Center * scale, rotationInBody), rotationInBody * collider.PrimitiveRotation);

    private static bool NeedsPlacing(Vector3 offset, Quaternion rotation) => offset != Vector3.Zero || !rotation.IsIdentity;

    /// <summary>
    /// Where a collider's object sits in its body's frame (unscaled, turned with the body), folded from
    /// the local values below the body so that a moving body does not make it drift by rounding.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) PoseInBody(Transform bodyTransform, Transform transform)
    {
        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var t = transform; t != bodyTransform; t = t.Parent!)
        {
            position = t.LocalPosition + Vector3.Transform(t.LocalScale * position, t.LocalRotation);
            rotation = t.LocalRotation * rotation;
        }

        return (bodyTransform.LossyScale * position, rotation);
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
