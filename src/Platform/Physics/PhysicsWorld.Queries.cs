using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>
/// Ray casts. A ray finds enabled colliders on the layers of its mask, triggers included unless the
/// query or <see cref="QueriesHitTriggers"/> says otherwise. A collider that holds the ray's origin
/// is not hit (a probe from inside its own body finds what is around it).
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _acceptProxy;
    private readonly DynamicTree.RayCastFilterPost _acceptHit;
    private readonly List<IDynamicTreeProxy> _rayCandidates = [];
    private readonly List<RaycastHit> _rayHits = [];
    private int _queryMask;
    private bool _queryHitsTriggers;

    /// <summary>The nearest hit within <paramref name="maxDistance"/> (inclusive) along <paramref name="direction"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginQuery(origin, ref direction, maxDistance, layerMask, triggers))
        {
            return false;
        }

        var tree = _world!.DynamicTree;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin.ToJitter(), direction.ToJitter(), _acceptProxy, _acceptHit, out var proxy, out var normal, out var lambda)
            : tree.RayCast(origin.ToJitter(), direction.ToJitter(), MathF.BitIncrement(maxDistance), _acceptProxy, _acceptHit, out proxy, out normal, out lambda);
        if (!found)
        {
            return false;
        }

        hit = new RaycastHit(_byShape[((RigidBodyShape)proxy!).ShapeId], origin + (direction * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CollectHits(origin, direction, maxDistance, layerMask, triggers) ? [.. _rayHits] : [];

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>, into <paramref name="results"/> (cleared first), so a probe run often allocates nothing.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (CollectHits(origin, direction, maxDistance, layerMask, triggers))
        {
            results.AddRange(_rayHits);
        }
    }

    /// <summary>Fills the query's hit list, nearest first; false when the ray cannot hit anything.</summary>
    private bool CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (!BeginQuery(origin, ref direction, maxDistance, layerMask, triggers))
        {
            return false;
        }

        var jOrigin = origin.ToJitter();
        var jDirection = direction.ToJitter();
        _rayCandidates.Clear();
        _rayHits.Clear();
        var sink = new CandidateSink(_rayCandidates);
        _world!.DynamicTree.Query(ref sink, in jOrigin, in jDirection);
        foreach (var candidate in _rayCandidates)
        {
            if (!AcceptProxy(candidate))
            {
                continue;
            }

            var shape = (RigidBodyShape)candidate;
            if (shape.RayCast(in jOrigin, in jDirection, out var normal, out var lambda)
                && lambda <= maxDistance
                && !IsInside(normal, lambda))
            {
                _rayHits.Add(new RaycastHit(_byShape[shape.ShapeId], origin + (direction * lambda), normal.ToNumerics(), lambda));
            }
        }

        _rayHits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return true;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    private bool BeginQuery(Vector3 origin, ref Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        if (_world is null || !(maxDistance >= 0f) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !float.IsFinite(direction.LengthSquared()))
        {
            return false;
        }

        var length = direction.Length();
        if (length < 1e-12f)
        {
            return false;
        }

        direction /= length;
        SyncTransforms();
        _queryMask = layerMask;
        _queryHitsTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
        return true;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape
        && _byShape.TryGetValue(shape.ShapeId, out var collider)
        && (_queryMask & (1 << (collider.SceneObject.Layer & 31))) != 0
        && (_queryHitsTriggers || !collider.IsTrigger);

    private static bool AcceptHit(DynamicTree.RayCastResult result) => !IsInside(result.Normal, result.Lambda);

    // Jitter reports a ray that starts inside a shape as a hit at 0 with no normal.
    private static bool IsInside(JVector normal, float lambda) => lambda == 0f && normal.LengthSquared() == 0f;
}
