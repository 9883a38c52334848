/*
 * Gives the base collider a box whose edges are the authored size times the object's absolute
 * scale, either as a new shape or by resizing the one it made before.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            // Every axis is checked before the store, so a rejected size leaves the old one in
            // place.
            ThrowIfNegative(value.X, nameof(value));
            ThrowIfNegative(value.Y, nameof(value));
            ThrowIfNegative(value.Z, nameof(value));
            SetShapeValue(ref _size, value);
        }
    }

    internal override RigidBodyShape FitPrimitive(RigidBodyShape? primitive, Vector3 absoluteScale)
    {
        var size = _size * absoluteScale;
        // An edge of 0, from size or scale, becomes 1e-4, so the box keeps some volume.
        var fitted = new JVector(PositiveSize(size.X), PositiveSize(size.Y), PositiveSize(size.Z));
        if (primitive is null)
        {
            return new BoxShape(fitted);
        }

        ((BoxShape)primitive).Size = fitted;
        return primitive;
    }
}
