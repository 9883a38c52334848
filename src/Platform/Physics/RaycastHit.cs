using System.Numerics;
using System.Text;

namespace Platform.Physics;

/// <summary>
/// Where a ray met a collider. <see cref="Transform"/> and <see cref="SceneObject"/> are the
/// collider's own, also for a collider on a child of a rigid body (whose body is <see cref="RigidBody"/>).
/// </summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public RigidBody? RigidBody => Collider.AttachedRigidBody;

    // Only the stored values: the derived ones read the collider, which a miss (the default hit) lacks.
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("Collider = ").Append(Collider?.SceneObject.Name ?? "none")
            .Append(", Point = ").Append(Point)
            .Append(", Normal = ").Append(Normal)
            .Append(", Distance = ").Append(Distance);
        return true;
    }
}
