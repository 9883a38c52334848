using System.Numerics;
using System.Runtime.InteropServices;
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
    private int[] _nodeStack = new int[64];
    private ulong[] _sortKeys = new ulong[16];
    private RaycastHit[] _sortedHits = new RaycastHit[16];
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
        _rayHits.Clear();
        FindCandidates(origin, direction, maxDistance);
        foreach (var candidate in _rayCandidates)
        {
            if (!TryAccept(candidate, out var shape, out var collider))
            {
                continue;
            }

            if (ShapeRayCast.RayCast(shape, in jOrigin, in jDirection, out var normal, out var lambda)
                && lambda <= maxDistance
                && !IsInside(normal, lambda))
            {
                _rayHits.Add(new RaycastHit(collider, origin + (direction * lambda), normal.ToNumerics(), lambda));
            }
        }

        SortByDistance();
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
        RebalanceIfGrown();
        _queryMask = layerMask;
        _queryHitsTriggers = triggers switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
        return true;
    }

    /// <summary>
    /// The colliders whose boxes the ray meets within <paramref name="maxDistance"/>, into the
    /// candidate list: the tree is walked only where its boxes meet that stretch of the ray, so a
    /// short probe looks at what is near it, not at everything along an endless line.
    /// </summary>
    private void FindCandidates(Vector3 origin, Vector3 direction, float maxDistance)
    {
        _rayCandidates.Clear();
        var tree = _world!.DynamicTree;
        if (tree.Root == DynamicTree.NullNode)
        {
            return;
        }

        // A huge finite factor instead of infinity for an axis the ray runs along keeps 0 * factor a number.
        var inverse = new Vector3(InverseOf(direction.X), InverseOf(direction.Y), InverseOf(direction.Z));
        var nodes = tree.Nodes;
        var count = 0;
        _nodeStack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[_nodeStack[--count]];
            if (!SegmentMeetsBox(node.ExpandedBox, origin, inverse, maxDistance))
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

    private static float InverseOf(float component) => component == 0f ? 1e30f : 1f / component;

    /// <summary>Whether the ray meets the box between 0 and <paramref name="length"/> (slab test).</summary>
    private static bool SegmentMeetsBox(in TreeBox box, Vector3 origin, Vector3 inverse, float length)
    {
        var toMin = (box.Min.ToNumerics() - origin) * inverse;
        var toMax = (box.Max.ToNumerics() - origin) * inverse;
        var near = Vector3.Min(toMin, toMax);
        var far = Vector3.Max(toMin, toMax);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, length));
        return enter <= exit;
    }

    /// <summary>
    /// Nearest first, equal distances in the order found. Sorted as one number per hit (its
    /// distance's bits above its index; distances are never negative), which is many times faster
    /// than moving the hits themselves about or comparing them through a delegate.
    /// </summary>
    private void SortByDistance()
    {
        var count = _rayHits.Count;
        if (count < 2)
        {
            return;
        }

        if (_sortKeys.Length < count)
        {
            _sortKeys = new ulong[Math.Max(count, _sortKeys.Length * 2)];
            _sortedHits = new RaycastHit[_sortKeys.Length];
        }

        var hits = CollectionsMarshal.AsSpan(_rayHits);
        var keys = _sortKeys.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            // Adding 0 turns a negative zero into zero, whose bits sort first.
            keys[i] = ((ulong)BitConverter.SingleToUInt32Bits(hits[i].Distance + 0f) << 32) | (uint)i;
        }

        keys.Sort();
        var sorted = _sortedHits.AsSpan(0, count);
        for (var i = 0; i < count; i++)
        {
            sorted[i] = hits[(int)(uint)keys[i]];
        }

        sorted.CopyTo(hits);
        sorted.Clear();
    }

    /// <summary>The candidate's shape and collider, when the query's layers and trigger setting take it.</summary>
    private bool TryAccept(IDynamicTreeProxy proxy, out RigidBodyShape shape, out Collider collider)
    {
        shape = (proxy as RigidBodyShape)!;
        collider = null!;
        return shape is not null
            && _byShape.TryGetValue(shape.ShapeId, out collider!)
            && (_queryMask & (1 << (collider.SceneObject.Layer & 31))) != 0
            && (_queryHitsTriggers || !collider.IsTrigger);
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
