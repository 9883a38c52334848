using System.Numerics;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>Keeping bodies where their transforms are.</summary>
public sealed partial class PhysicsWorld
{
    // Transform.ChangeCount when bodies last matched their transforms: nothing to look at while it holds.
    private int _syncedChangeCount;

    /// <summary>Moves bodies and static colliders whose transforms changed since the last look (teleports).</summary>
    internal void SyncTransforms()
    {
        if (_world is null || _syncedChangeCount == Transform.ChangeCount)
        {
            return;
        }

        foreach (var rb in _bodies)
        {
            SyncBody(rb);
        }

        foreach (var collider in _colliders)
        {
            SyncCollider(collider);
        }

        _syncedChangeCount = Transform.ChangeCount;
    }

    private static void SyncBody(RigidBody rb)
    {
        var transform = rb.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (position == rb._syncedPosition && rotation == rb._syncedRotation)
        {
            return;
        }

        rb._syncedPosition = position;
        rb._syncedRotation = rotation;
        rb._body!.Position = position.ToJitter();
        rb._body.Orientation = rotation.ToJitter();
    }

    private void SyncCollider(Collider collider)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var resized = scale != collider._syncedScale;
        var owner = collider._owner;
        if (owner is null)
        {
            // Put under a body since it arrived (only a child can be).
            if (transform.Parent is not null && collider.GetComponentInParent<RigidBody>() is { _body: not null })
            {
                Rebuild(collider);
                return;
            }

            var position = transform.Position;
            var rotation = transform.Rotation;
            if (position == collider._syncedPosition && rotation == collider._syncedRotation && !resized)
            {
                return;
            }

            collider._syncedPosition = position;
            collider._syncedRotation = rotation;
            collider._body!.Position = position.ToJitter();
            collider._body.Orientation = rotation.ToJitter();
            if (resized)
            {
                if (!TryRefitShape(collider, scale, Vector3.Zero, Quaternion.Identity))
                {
                    Rebuild(collider);
                    return;
                }

                collider._syncedScale = scale;
            }

            StaticMoved(collider);
            return;
        }

        var bodyTransform = owner.Transform;
        if (transform != bodyTransform && !transform.IsChildOf(bodyTransform))
        {
            // Moved out from under its body.
            Rebuild(collider);
            return;
        }

        var (positionInBody, rotationInBody) = transform == bodyTransform ? (Vector3.Zero, Quaternion.Identity) : PoseInBody(bodyTransform, transform);
        if (!resized && positionInBody == collider._syncedPosition && rotationInBody == collider._syncedRotation)
        {
            return;
        }

        // Resized or moved within its body: the same shape, refitted, unless it must be wrapped now or no longer.
        if (!TryRefitShape(collider, scale, positionInBody, rotationInBody))
        {
            Rebuild(collider);
            return;
        }

        collider._syncedScale = scale;
        collider._syncedPosition = positionInBody;
        collider._syncedRotation = rotationInBody;
        UpdateMass(owner);
    }

    /// <summary>Builds a collider's shape again from its transform; it stays the same collider for contacts.</summary>
    private void Rebuild(Collider collider)
    {
        Detach(collider);
        Attach(collider);
    }
}
