using System.Numerics;

namespace Platform.Physics;

/// <summary>One point of a solid contact. The normal points away from the other collider, toward this one.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Collider ThisCollider, Collider OtherCollider);
