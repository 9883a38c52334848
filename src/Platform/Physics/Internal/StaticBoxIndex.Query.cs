using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Platform.Physics.Internal;

/// <summary>Ray queries: nodes and leaves tested Width boxes at a time.</summary>
internal sealed partial class StaticBoxIndex
{
    private int[] _stack = new int[64];

    /// <summary>
    /// Adds to <paramref name="hits"/> every collider of the layout the query takes and its ray hits
    /// within the buffer's <see cref="RayHitBuffer.Limit"/>, in no particular order.
    /// </summary>
    public void Query(in RayQuery query, RayHitBuffer hits)
    {
        if (LiveCount == 0)
        {
            return;
        }

        if (_root < 0)
        {
            TestLeaf(~_root, in query, hits);
            return;
        }

        var count = 0;
        _stack[count++] = _root;
        while (count > 0)
        {
            var node = _stack[--count];
            var met = MetChildren(node, in query, hits.Limit, out var enter);
            if (_children[node * Width] < 0)
            {
                // A node's children are all leaves or all nodes.
                if (hits.NearestOnly)
                {
                    TestLeavesNearestFirst(node, met, enter, in query, hits);
                    continue;
                }

                while (met != 0)
                {
                    TestLeaf(~_children[(node * Width) + BitOperations.TrailingZeroCount(met)], in query, hits);
                    met &= met - 1;
                }

                continue;
            }

            if (count + Width > _stack.Length)
            {
                Array.Resize(ref _stack, _stack.Length * 2);
            }

            // The child taken next goes onto the stack last: the nearest when only the nearest hit
            // is wanted, so that it cuts the others short; otherwise the first along the curve.
            while (met != 0)
            {
                var next = hits.NearestOnly ? Farthest(met, enter) : 31 - BitOperations.LeadingZeroCount(met);
                met &= ~(1u << next);
                _stack[count++] = _children[(node * Width) + next];
            }
        }
    }

    /// <summary>The met leaves of a node, nearest entry first, until the rest lie beyond the nearest hit so far.</summary>
    private void TestLeavesNearestFirst(int node, uint met, Vector256<float> enter, in RayQuery query, RayHitBuffer hits)
    {
        while (met != 0)
        {
            var nearest = Nearest(met, enter);
            if (enter.GetElement(nearest) > hits.Limit)
            {
                return;
            }

            met &= ~(1u << nearest);
            TestLeaf(~_children[(node * Width) + nearest], in query, hits);
        }
    }

    private static int Nearest(uint met, Vector256<float> enter) => Extreme(met, enter, farthest: false);

    private static int Farthest(uint met, Vector256<float> enter) => Extreme(met, enter, farthest: true);

    /// <summary>The met lane with the smallest entry (the first of equal ones), or with the largest (the last of equal ones).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int Extreme(uint met, Vector256<float> enter, bool farthest)
    {
        var best = BitOperations.TrailingZeroCount(met);
        for (var rest = met & (met - 1); rest != 0; rest &= rest - 1)
        {
            var lane = BitOperations.TrailingZeroCount(rest);
            if (farthest ? enter.GetElement(lane) >= enter.GetElement(best) : enter.GetElement(lane) < enter.GetElement(best))
            {
                best = lane;
            }
        }

        return best;
    }

    /// <summary>
    /// The node's children whose bounds, widened by the query's margin, the ray meets within
    /// <paramref name="limit"/>: one bit each, and where the ray enters each.
    /// </summary>
    private uint MetChildren(int node, in RayQuery query, float limit, out Vector256<float> enter)
    {
        var offset = (nuint)(node * Width);
        var margin = query.Margin;
        var origin = query.Origin;
        var inverse = query.BoundsInverse;
        enter = Vector256<float>.Zero;
        var exit = Vector256.Create(limit);
        Slab(_minX, _maxX, offset, origin.X, margin, inverse.X, ref enter, ref exit);
        Slab(_minY, _maxY, offset, origin.Y, margin, inverse.Y, ref enter, ref exit);
        Slab(_minZ, _maxZ, offset, origin.Z, margin, inverse.Z, ref enter, ref exit);
        return Vector256.LessThanOrEqual(enter, exit).ExtractMostSignificantBits() & ((1u << _childCount[node]) - 1u);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Slab(float[] min, float[] max, nuint offset, float origin, float margin, float inverse, ref Vector256<float> enter, ref Vector256<float> exit)
    {
        var factor = Vector256.Create(inverse);
        var toMin = (Load(min, offset) - Vector256.Create(origin + margin)) * factor;
        var toMax = (Load(max, offset) - Vector256.Create(origin - margin)) * factor;
        enter = Vector256.Max(enter, Vector256.Min(toMin, toMax));
        exit = Vector256.Min(exit, Vector256.Max(toMin, toMax));
    }

    /// <summary>
    /// The leaf's Width slots against the ray. For an exact box the lanes hold the exact test's own
    /// values (the same operations in the same order as <see cref="ShapeRayCast"/>), so a lane that
    /// passes is a hit; a bounds slot that passes gets its shape's exact test.
    /// </summary>
    private void TestLeaf(int leaf, in RayQuery query, RayHitBuffer hits)
    {
        var offset = (nuint)(leaf * Width);
        var kind = Load(_kind, offset);
        var exact = Vector256.Equals(kind, Vector256.Create(ExactBoxSlot)).AsSingle();
        var bounds = Vector256.Equals(kind, Vector256.Create(BoundsSlot)).AsSingle();
        var widen = bounds & Vector256.Create(query.Margin);
        var valid = exact | bounds;
        var enter = Vector256.Create(float.NegativeInfinity);
        var exit = Vector256.Create(float.PositiveInfinity);
        var origin = query.Origin;
        var direction = query.Direction;
        var inverse = query.Inverse;
        var nearX = Clip(_centreX, _halfX, offset, widen, origin.X, direction.X, inverse.X, ref valid, ref enter, ref exit);
        var nearY = Clip(_centreY, _halfY, offset, widen, origin.Y, direction.Y, inverse.Y, ref valid, ref enter, ref exit);
        _ = Clip(_centreZ, _halfZ, offset, widen, origin.Z, direction.Z, inverse.Z, ref valid, ref enter, ref exit);
        var passed = valid
            & Vector256.LessThanOrEqual(enter, exit)
            & Vector256.LessThanOrEqual(enter, Vector256.Create(hits.Limit))
            & ((exact & Vector256.GreaterThan(enter, Vector256<float>.Zero)) | (bounds & Vector256.GreaterThanOrEqual(exit, Vector256<float>.Zero)));
        var lanes = passed.ExtractMostSignificantBits();
        if (lanes == 0)
        {
            return;
        }

        // The exact test's normal: the first axis whose entry is the box's entry, facing the ray.
        var enteredX = Vector256.Equals(nearX, enter).ExtractMostSignificantBits();
        var enteredY = Vector256.Equals(nearY, enter).ExtractMostSignificantBits();
        var boundsLanes = bounds.ExtractMostSignificantBits();
        Span<float> distances = stackalloc float[Width];
        enter.CopyTo(distances);
        do
        {
            var lane = BitOperations.TrailingZeroCount(lanes);
            lanes &= lanes - 1;
            var slot = (int)offset + lane;
            var collider = _slots[slot]!;
            if (!query.Accepts(collider))
            {
                continue;
            }

            if (((boundsLanes >> lane) & 1) != 0)
            {
                if (query.TryHit(collider, out var hit))
                {
                    hits.Add(in hit);
                }

                continue;
            }

            var normal = ((enteredX >> lane) & 1) != 0 ? new Vector3(-MathF.Sign(direction.X), 0f, 0f)
                : ((enteredY >> lane) & 1) != 0 ? new Vector3(0f, -MathF.Sign(direction.Y), 0f)
                : new Vector3(0f, 0f, -MathF.Sign(direction.Z));
            hits.Add(query.HitAt(collider, distances[lane], normal));
        }
        while (lanes != 0);
    }

    /// <summary>
    /// Narrows the lanes' stretch inside the boxes to one axis's slab and returns where each enters
    /// it; on an axis the ray runs along, only lanes whose slab holds the origin stay valid.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Clip(float[] centre, float[] half, nuint offset, Vector256<float> widen, float origin, float direction, float inverse, ref Vector256<float> valid, ref Vector256<float> enter, ref Vector256<float> exit)
    {
        var local = Vector256.Create(origin) - Load(centre, offset);
        var h = Load(half, offset) + widen;
        if (direction == 0f)
        {
            valid &= Vector256.GreaterThanOrEqual(local, -h) & Vector256.LessThanOrEqual(local, h);
            return Vector256.Create(float.NegativeInfinity);
        }

        var factor = Vector256.Create(inverse);
        var toLow = (-h - local) * factor;
        var toHigh = (h - local) * factor;
        var near = Vector256.Min(toLow, toHigh);
        enter = Vector256.Max(enter, near);
        exit = Vector256.Min(exit, Vector256.Max(toLow, toHigh));
        return near;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<T> Load<T>(T[] column, nuint offset) =>
        Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(column), offset);
}
