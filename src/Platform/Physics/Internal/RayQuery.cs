using System.Numerics;
using Jitter2.LinearMath;

namespace Platform.Physics.Internal;

/// <summary>
/// One all-hits ray query, prepared once for every box it is tested against: the ray (direction of
/// length 1), its length, the layers and trigger setting it takes, and the reciprocals the slab
/// tests multiply by.
/// </summary>
internal readonly struct RayQuery
{
    /// <summary>
    /// How far (in space) bounds tests widen every box around this origin, so that their rounding,
    /// which grows with the coordinates, never drops a box that the exact test would hit.
    /// </summary>
    private const float RelativeMargin = 1e-5f;

    private RayQuery(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitsTriggers)
    {
        Origin = origin;
        Direction = direction;
        JitterOrigin = origin.ToJitter();
        JitterDirection = direction.ToJitter();
        MaxDistance = maxDistance;
        LayerMask = layerMask;
        HitsTriggers = hitsTriggers;
        Inverse = Vector3.One / direction;
        BoundsInverse = new Vector3(BoundsInverseOf(direction.X), BoundsInverseOf(direction.Y), BoundsInverseOf(direction.Z));
        Margin = RelativeMargin * (MathF.Max(MathF.Abs(origin.X), MathF.Max(MathF.Abs(origin.Y), MathF.Abs(origin.Z))) + 1f);
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    public JVector JitterOrigin { get; }

    public JVector JitterDirection { get; }

    public float MaxDistance { get; }

    public int LayerMask { get; }

    public bool HitsTriggers { get; }

    /// <summary>1 / direction, as the exact box test computes it (meaningless on an axis the ray runs along).</summary>
    public Vector3 Inverse { get; }

    /// <summary>1 / direction with a huge number for 1 / 0, for tests of bounds.</summary>
    public Vector3 BoundsInverse { get; }

    /// <summary>How far bounds tests widen every box; see <see cref="RelativeMargin"/>.</summary>
    public float Margin { get; }

    /// <summary>
    /// The query, unless a direction component is so small (a subnormal) that its reciprocal
    /// overflows: such rays are left to the general path, whose arithmetic copes with it.
    /// </summary>
    public static bool TryCreate(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitsTriggers, out RayQuery query)
    {
        query = new RayQuery(origin, direction, maxDistance, layerMask, hitsTriggers);
        return Regular(direction.X) && Regular(direction.Y) && Regular(direction.Z);

        static bool Regular(float component) => component == 0f || float.IsFinite(1f / component);
    }

    /// <summary>A huge finite factor instead of an infinite one (for an axis the ray runs along or nearly) keeps 0 * factor a number.</summary>
    private static float BoundsInverseOf(float component)
    {
        var inverse = 1f / component;
        return float.IsFinite(inverse) ? inverse : MathF.CopySign(1e30f, component);
    }

    /// <summary>Whether the query takes this collider: its layer is in the mask, and it is no trigger unless the query hits triggers.</summary>
    public bool Accepts(Collider collider) =>
        (LayerMask & (1 << (collider.SceneObject.Layer & 31))) != 0 && (HitsTriggers || !collider.IsTrigger);

    /// <summary>Whether the ray meets the box (widened by <see cref="Margin"/>) between 0 and <paramref name="limit"/>.</summary>
    public bool MeetsBounds(Vector3 min, Vector3 max, float limit)
    {
        var toMin = (min - new Vector3(Margin) - Origin) * BoundsInverse;
        var toMax = (max + new Vector3(Margin) - Origin) * BoundsInverse;
        var near = Vector3.Min(toMin, toMax);
        var far = Vector3.Max(toMin, toMax);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, limit));
        return enter <= exit;
    }

    /// <summary>The collider's hit, when its exact shape test finds one within the ray's length (a ray from inside finds none).</summary>
    public bool TryHit(Collider collider, out RaycastHit hit)
    {
        var origin = JitterOrigin;
        var direction = JitterDirection;
        if (ShapeRayCast.RayCast(collider._shape!, in origin, in direction, out var normal, out var lambda)
            && lambda <= MaxDistance
            && !ShapeRayCast.IsInside(normal, lambda))
        {
            hit = HitAt(collider, lambda, normal.ToNumerics());
            return true;
        }

        hit = default;
        return false;
    }

    public RaycastHit HitAt(Collider collider, float distance, Vector3 normal) =>
        new(collider, Origin + (Direction * distance), normal, distance);
}
