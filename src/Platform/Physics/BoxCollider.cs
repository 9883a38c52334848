using System.Numerics;
using Jitter2.Collision.Shapes;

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
            ThrowIfNegative(value.X, nameof(value));
            ThrowIfNegative(value.Y, nameof(value));
            ThrowIfNegative(value.Z, nameof(value));
            SetShapeValue(ref _size, value);
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absoluteScale, out Quaternion localRotation)
    {
        localRotation = Quaternion.Identity;
        var size = _size * absoluteScale;
        return new BoxShape(PositiveSize(size.X), PositiveSize(size.Y), PositiveSize(size.Z));
    }
}
