using System.Numerics;
using Platform.Physics.Internal;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// Puts its object under the physics simulation, with the colliders on the object and below it
/// (down to the next rigid body). A dynamic body moves under gravity, forces and contacts and
/// writes its pose to the transform after every fixed step; a kinematic one follows its transform,
/// ignores gravity and forces, and pushes dynamic bodies. Moving the transform from code moves the
/// body at once (a teleport), for both kinds.
/// </summary>
public sealed class RigidBody : Component
{
    [Authored]
    private float _mass = 1f;

    [Authored]
    private float _drag;

    [Authored]
    private float _angularDrag = 0.05f;

    [Authored]
    private bool _useGravity = true;

    [Authored]
    private bool _isKinematic;

    [Authored]
    private RigidBodyConstraints _constraints;

    // Set by the physics world while the body is in it.
    internal JRigidBody? _body;
    internal readonly List<Collider> _colliders = [];
    internal Vector3 _force;
    internal Vector3 _acceleration;
    internal Vector3 _velocityBeforeStep;
    internal Vector3 _syncedPosition;
    internal Quaternion _syncedRotation;
    internal int _depth;

    /// <summary>Kilograms; more than 0.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mass must be a finite number above 0.");
            }

            _mass = value;
            if (_body is not null)
            {
                Engine.Physics.UpdateMass(this);
            }
        }
    }

    /// <summary>Linear damping per second: each fixed step keeps 1 − drag × step of the velocity.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            Collider.ThrowIfNegative(value, nameof(value));
            _drag = value;
        }
    }

    /// <summary>Angular damping per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            Collider.ThrowIfNegative(value, nameof(value));
            _angularDrag = value;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Whether the body follows its transform instead of being simulated; switching stops it.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic != value)
            {
                _isKinematic = value;
                if (_body is not null)
                {
                    Engine.Physics.UpdateMotion(this);
                }
            }
        }
    }

    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (_body is not null)
            {
                Engine.Physics.UpdateMotion(this, stop: false);
            }
        }
    }

    /// <summary>Metres per second in world space; always zero for a kinematic body or one out of the world.</summary>
    public Vector3 Velocity
    {
        get => _body is null || _isKinematic ? Vector3.Zero : _body.Velocity.ToNumerics();
        set
        {
            if (_body is not null && !_isKinematic)
            {
                _body.Velocity = Constrain(value, linear: true).ToJitter();
            }
        }
    }

    /// <summary>Radians per second about world axes; zero for a kinematic body.</summary>
    public Vector3 AngularVelocity
    {
        get => _body is null || _isKinematic ? Vector3.Zero : _body.AngularVelocity.ToNumerics();
        set
        {
            if (_body is not null && !_isKinematic)
            {
                _body.AngularVelocity = Constrain(value, linear: false).ToJitter();
            }
        }
    }

    /// <summary>The body's world position (its transform's, once moves from code are taken in); setting it moves the transform.</summary>
    public Vector3 Position
    {
        get => SyncedBody() is { } body ? body.Position.ToNumerics() : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The body's world rotation, as <see cref="Position"/>.</summary>
    public Quaternion Rotation
    {
        get => SyncedBody() is { } body ? body.Orientation.ToNumerics() : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Whether the body is simulated now (in the world and not kinematic).</summary>
    internal bool IsDynamic => _body is not null && !_isKinematic;

    /// <summary>Pushes the body; kinematic bodies and bodies out of the world ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsDynamic)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
        }
    }

    /// <summary>
    /// Pushes the body away from <paramref name="explosionPosition"/> with <paramref name="explosionForce"/>
    /// falling off linearly to nothing at <paramref name="explosionRadius"/> (a radius of 0 pushes
    /// at full strength at any distance). <paramref name="upwardsModifier"/> lowers the centre by
    /// that much for the direction, so things are thrown upward. A body exactly at the centre is pushed up.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        Collider.ThrowIfNegative(explosionRadius, nameof(explosionRadius));
        var position = Position;
        var distance = Vector3.Distance(position, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius)
        {
            return;
        }

        var falloff = explosionRadius > 0f ? 1f - (distance / explosionRadius) : 1f;
        var away = position - (explosionPosition - (Vector3.UnitY * upwardsModifier));
        var direction = away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);

    /// <summary>The body in the world with the moves made from code taken in; none out of the world.</summary>
    private JRigidBody? SyncedBody()
    {
        if (_body is not null)
        {
            Engine.Physics.SyncTransforms();
        }

        return _body;
    }

    /// <summary>Clears the components of a vector along frozen world axes.</summary>
    internal Vector3 Constrain(Vector3 value, bool linear)
    {
        var shift = linear ? 0 : 3;
        var frozen = (int)_constraints >> shift;
        return new Vector3(
            (frozen & 1) != 0 ? 0f : value.X,
            (frozen & 2) != 0 ? 0f : value.Y,
            (frozen & 4) != 0 ? 0f : value.Z);
    }
}
