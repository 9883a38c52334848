using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Platform.Physics;

/// <summary>
/// Joins its object's rigid body to <see cref="ConnectedBody"/> (or to the world when none) at the
/// object's origin: a ball socket whose swing about <see cref="Axis"/> is held within a cone of
/// <see cref="SwingLimit"/> degrees and whose twist about it stays between the twist limits,
/// both measured from the pose when the joint is made. The joint is (re)made at the next fixed
/// step after it is enabled or its connection changes.
/// </summary>
public sealed class CharacterJoint : Component
{
    [Authored]
    private RigidBody? _connectedBody;

    [Authored]
    private bool _enableCollision;

    [Authored]
    private bool _enableProjection;

    [Authored]
    private float _projectionDistance = 0.1f;

    [Authored]
    private Vector3 _axis = Vector3.UnitX;

    [Authored]
    private float _swingLimit = 40f;

    [Authored]
    private float _lowTwistLimit = -20f;

    [Authored]
    private float _highTwistLimit = 70f;

    // Set by the physics world while the joint is built.
    internal bool _dirty = true;
    internal Constraint[]? _constraints;
    internal RigidBody? _builtBody;
    internal RigidBody? _builtConnected;
    internal Vector3 _anchorOnBody;
    internal Vector3 _anchorOnConnected;

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            _dirty = true;
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            _dirty = true;
        }
    }

    /// <summary>Snaps the body back onto the socket when the joint has drifted more than <see cref="ProjectionDistance"/>.</summary>
    public bool EnableProjection
    {
        get => _enableProjection;
        set => _enableProjection = value;
    }

    public float ProjectionDistance
    {
        get => _projectionDistance;
        set
        {
            Collider.ThrowIfNegative(value, nameof(value));
            _projectionDistance = value;
        }
    }

    /// <summary>The twist axis in the object's local space.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set
        {
            if (value.LengthSquared() < 1e-12f || !float.IsFinite(value.LengthSquared()))
            {
                throw new ArgumentException("A joint axis must be a finite, non-zero direction.", nameof(value));
            }

            _axis = value;
            _dirty = true;
        }
    }

    /// <summary>Degrees, 0 to 180.</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 180f);
            _swingLimit = value;
            _dirty = true;
        }
    }

    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set
        {
            _lowTwistLimit = Math.Clamp(value, -180f, 180f);
            _dirty = true;
        }
    }

    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set
        {
            _highTwistLimit = Math.Clamp(value, -180f, 180f);
            _dirty = true;
        }
    }

    /// <summary>Whether the joint holds its bodies now.</summary>
    public bool IsBuilt => _constraints is not null;

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);
}
