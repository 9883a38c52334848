/*
 * Turns an authored radius and the object's scale into a physics sphere, building the shape on the
 * first fit and resizing it afterwards.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; its radius scales with the largest axis of the scale.</summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => SetShapeSize(ref _radius, value);
    }

    internal override RigidBodyShape FitPrimitive(RigidBodyShape? primitive, Vector3 absoluteScale)
    {
        // One radius cannot stretch per axis: scale (1, 3, 2) with radius 0.5 passes 1.5 to
        // PositiveSize.
        var scale = MathF.Max(absoluteScale.X, MathF.Max(absoluteScale.Y, absoluteScale.Z));
        var radius = PositiveSize(_radius * scale);
        // A non-null shape must be a SphereShape, or the cast throws; it is changed in place, so
        // the caller gets the same instance back.
        if (primitive is null)
        {
            return new SphereShape(radius);
        }

        ((SphereShape)primitive).Radius = radius;
        return primitive;
    }
}
