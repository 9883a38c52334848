using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Platform.Physics;

/// <summary>
/// A volume that ray casts and contacts find. It moves with the nearest enabled rigid body on its
/// object or above it; with none, it is static and follows its own transform. Sizes scale with the
/// transform's lossy scale. A trigger reports overlaps and never pushes anything. A disabled
/// collider, or one on an inactive object, is out of the world.
/// </summary>
public abstract class Collider : Component
{
    [Authored]
    private bool _isTrigger;

    [Authored]
    private Vector3 _center;

    // Set by the physics world while the collider is in it.
    internal int _id;
    internal RigidBodyShape? _shape;
    internal JRigidBody? _body;
    internal RigidBody? _owner;
    internal Vector3 _syncedPosition;
    internal Quaternion _syncedRotation;
    internal Vector3 _syncedScale;

    // What the other side of a solid contact is told when the contact ends, made at the first exit.
    internal Collision? _exitRecord;

    // Where ray casts find it: its slot in the static layout, or its place among the others.
    internal int _slot = -1;
    internal int _looseIndex = -1;

    /// <summary>Reports overlaps through the trigger callbacks instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetShapeValue(ref _isTrigger, value);
    }

    /// <summary>The volume's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => SetShapeValue(ref _center, value);
    }

    /// <summary>The rigid body this collider moves with; none for a static collider or one out of the world.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            if (IsInWorld)
            {
                // A move under a body since the last step counts already.
                Engine.Physics.SyncTransforms();
            }

            return _owner;
        }
    }

    /// <summary>Whether the collider is in the physics world now.</summary>
    public bool IsInWorld => _shape is not null;

    /// <summary>The rotation that lays the collider's primitive along its axis in the object's local frame.</summary>
    internal virtual Quaternion PrimitiveRotation => Quaternion.Identity;

    /// <summary>
    /// The collider's primitive in its object's local frame at the given absolute scale, centred at
    /// the origin: <paramref name="primitive"/> (one this collider made) resized in place, or a new one.
    /// </summary>
    internal abstract RigidBodyShape FitPrimitive(RigidBodyShape? primitive, Vector3 absoluteScale);

    protected override void OnEnable() => Engine.Physics.Add(this);

    protected override void OnDisable() => Engine.Physics.Remove(this);

    /// <summary>Stores a setting the shape is built from and rebuilds the shape when it changed.</summary>
    protected void SetShapeValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (IsInWorld)
        {
            Engine.Physics.Reshape(this);
        }
    }

    /// <summary>Stores a size the shape is built from; see <see cref="SetShapeValue{T}"/>.</summary>
    protected void SetShapeSize(ref float field, float value)
    {
        ThrowIfNegative(value, nameof(value));
        SetShapeValue(ref field, value);
    }

    internal static float PositiveSize(float value) => MathF.Max(MathF.Abs(value), 1e-4f);

    internal static void ThrowIfNegative(float value, string name)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "Must be a finite number of at least 0.");
        }
    }
}
