namespace Platform.Physics;

/// <summary>Whether a ray cast hits trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>As <see cref="PhysicsWorld.QueriesHitTriggers"/> says (true unless changed).</summary>
    UseGlobal,

    Ignore,

    Collide,
}
