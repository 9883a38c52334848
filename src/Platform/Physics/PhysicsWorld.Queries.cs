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
    private readonly List<IDynamicTreeProxy> _rayCandidates = [];
    private int[] _nodeStack = new int[64];
    private readonly RayHitBuffer _rayHits = new();

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/> (inclusive) along <paramref name="direction"/>:
    /// always the first of the hits <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/> gives.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        if (!CollectHits(origin, direction, maxDistance, layerMask, triggers, nearestOnly: true) || _rayHits.Count == 0)
        {
            hit = default;
            return false;
        }

        hit = _rayHits.Hits[0];
        return true;
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        CollectHits(origin, direction, maxDistance, layerMask, triggers, nearestOnly: false) ? _rayHits.Hits.ToArray() : [];

    /// <summary>As <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>, into <paramref name="results"/> (cleared first), so a probe run often allocates nothing.</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (CollectHits(origin, direction, maxDistance, layerMask, triggers, nearestOnly: false))
        {
            results.AddRange(_rayHits.Hits);
        }
    }

    /// <summary>
    /// Fills the query's hit list, nearest first, or with only the nearest hit when <paramref name="nearestOnly"/>
    /// (the same hit, found sooner: what lies beyond it is passed over); false when the ray cannot hit anything.
    /// </summary>
    private bool CollectHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, bool nearestOnly)
    {
        if (!BeginQuery(origin, ref direction, maxDistance))
        {
            return false;
        }

        _rayHits.Clear(maxDistance, nearestOnly);
        var regular = RayQuery.TryCreate(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out var query);
        if (!regular)
        {
            CollectFromTree(in query, skipIndexed: false);
        }
        else
        {
            RebuildStaticIndexIfStale();
            _staticIndex.Query(in query, _rayHits);
            if (_loose.Count > LooseScanLimit)
            {
                CollectFromTree(in query, skipIndexed: true);
            }
            else
            {
                foreach (var collider in _loose)
                {
                    var bounds = collider._shape!.WorldBoundingBox;
                    if (query.Accepts(collider) && query.MeetsBounds(bounds.Min.ToNumerics(), bounds.Max.ToNumerics(), _rayHits.Limit) && query.TryHit(collider, out var hit))
                    {
                        _rayHits.Add(hit);
                    }
                }
            }
        }

        _rayHits.Sort();
        return true;
    }

    /// <summary>The hits among the tree's candidates, leaving out the laid-out static colliders when <paramref name="skipIndexed"/>.</summary>
    private void CollectFromTree(in RayQuery query, bool skipIndexed)
    {
        FindCandidates(in query);
        foreach (var candidate in _rayCandidates)
        {
            if (candidate is RigidBodyShape shape
                && _byShape.TryGetValue(shape.ShapeId, out var collider)
                && !(skipIndexed && collider._slot >= 0)
                && query.Accepts(collider)
                && query.TryHit(collider, out var hit))
            {
                _rayHits.Add(hit);
            }
        }
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    private bool BeginQuery(Vector3 origin, ref Vector3 direction, float maxDistance)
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
        RebalanceIfGrown();
        return true;
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>
    /// The colliders whose boxes the ray meets within its length, into the candidate list: the tree
    /// is walked only where its boxes meet that stretch of the ray, so a short probe looks at what
    /// is near it, not at everything along an endless line.
    /// </summary>
    private void FindCandidates(in RayQuery query)
    {
        _rayCandidates.Clear();
        var tree = _world!.DynamicTree;
        if (tree.Root == DynamicTree.NullNode)
        {
            return;
        }

        var nodes = tree.Nodes;
        var count = 0;
        _nodeStack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[_nodeStack[--count]];
            if (!query.MeetsBounds(node.ExpandedBox.Min.ToNumerics(), node.ExpandedBox.Max.ToNumerics(), query.MaxDistance))
            {
                continue;
            }

            if (node.IsLeaf)
            {
                _rayCandidates.Add(node.Proxy!);
                continue;
            }

            if (count + 2 > _nodeStack.Length)
            {
                Array.Resize(ref _nodeStack, _nodeStack.Length * 2);
            }

            _nodeStack[count++] = node.Left;
            _nodeStack[count++] = node.Right;
        }
    }
}
