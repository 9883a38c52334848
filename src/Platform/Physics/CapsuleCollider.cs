using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along <see cref="Direction"/>. <see cref="Height"/>
/// counts both caps; a height below twice the radius makes a sphere. The length scales with the
/// scale along the direction, the radius with the larger of the other two axes.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [Authored]
    private float _radius = 0.5f;

    [Authored]
    private float _height = 2f;

    [Authored]
    private CapsuleDirection _direction = CapsuleDirection.Y;

    public float Radius
    {
        get => _radius;
        set => SetShapeSize(ref _radius, value);
    }

    public float Height
    {
        get => _height;
        set => SetShapeSize(ref _height, value);
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule runs along X, Y or Z.");
            }

            SetShapeValue(ref _direction, value);
        }
    }

    /// <summary>The primitive runs along local Y; X and Z capsules are turned onto their axis.</summary>
    internal override Quaternion PrimitiveRotation => _direction switch
    {
        CapsuleDirection.X => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        CapsuleDirection.Z => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape FitPrimitive(RigidBodyShape? primitive, Vector3 absoluteScale)
    {
        var (along, across1, across2) = _direction switch
        {
            CapsuleDirection.X => (absoluteScale.X, absoluteScale.Y, absoluteScale.Z),
            CapsuleDirection.Z => (absoluteScale.Z, absoluteScale.X, absoluteScale.Y),
            _ => (absoluteScale.Y, absoluteScale.X, absoluteScale.Z),
        };
        var radius = PositiveSize(_radius * MathF.Max(across1, across2));
        var length = MathF.Max(0f, (_height * along) - (2f * radius));
        if (primitive is null)
        {
            return new CapsuleShape(radius, length);
        }

        var capsule = (CapsuleShape)primitive;
        capsule.Radius = radius;
        capsule.Length = length;
        return capsule;
    }
}
