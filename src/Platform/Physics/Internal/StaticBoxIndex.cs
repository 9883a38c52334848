using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform.Physics.Internal;

/// <summary>
/// The static colliders (those without a body) laid out for all-hits ray casts: their boxes in
/// columns of floats, eight to a leaf, so that one vector instruction tests eight, under a tree
/// eight wide. An unturned box is tested here with the very arithmetic of
/// <see cref="ShapeRayCast"/>, so its hit is read from the lanes without another test; any other
/// static shape is kept as its bounds, and its exact test runs only when the ray meets those.
/// The layout is built in one pass, in the order of a space-filling curve through the colliders'
/// centres; a collider that leaves only empties its slot, and the world rebuilds the layout once
/// enough slots went stale.
/// </summary>
internal sealed partial class StaticBoxIndex
{
    public const int Width = 8;

    private const int EmptySlot = 0;
    private const int ExactBoxSlot = 1;
    private const int BoundsSlot = 2;

    /// <summary>How far stored bounds are widened, relative to their coordinates, beyond the rounding of their own arithmetic.</summary>
    private const float RelativePadding = 1e-5f;

    // Slots, Width to a leaf: centre, half size, kind and collider.
    private float[] _centreX = [];
    private float[] _centreY = [];
    private float[] _centreZ = [];
    private float[] _halfX = [];
    private float[] _halfY = [];
    private float[] _halfZ = [];
    private int[] _kind = [];
    private Collider?[] _slots = [];
    private int _leafCount;

    // Nodes: the bounds of up to Width children each, in columns; a child is a node (>= 0) or a leaf (~leaf).
    private float[] _minX = [];
    private float[] _minY = [];
    private float[] _minZ = [];
    private float[] _maxX = [];
    private float[] _maxY = [];
    private float[] _maxZ = [];
    private int[] _children = [];
    private int[] _childCount = [];
    private int _root;

    // Reused while building.
    private ulong[] _codes = [];
    private int[] _order = [];
    private Vector3[] _buildCentres = [];
    private Vector3[] _buildHalves = [];
    private int[] _buildKinds = [];
    private Bounds[] _level = [];

    /// <summary>Colliders in the layout now.</summary>
    public int LiveCount { get; private set; }

    /// <summary>Slots emptied since the layout was built.</summary>
    public int StaleCount { get; private set; }

    /// <summary>Lays out these static colliders afresh; every collider that was in the layout before and is not among them is out of it.</summary>
    public void Build(List<Collider> statics)
    {
        Clear();
        var count = statics.Count;
        if (count == 0)
        {
            return;
        }

        Grow(ref _buildCentres, count);
        Grow(ref _buildHalves, count);
        Grow(ref _buildKinds, count);
        for (var i = 0; i < count; i++)
        {
            _buildKinds[i] = Describe(statics[i], out _buildCentres[i], out _buildHalves[i]);
        }

        SortAlongCurve(count);
        _leafCount = (count + Width - 1) / Width;
        var slotCount = _leafCount * Width;
        GrowSlots(slotCount);
        for (var slot = 0; slot < count; slot++)
        {
            var i = _order[slot];
            Place(slot, statics[i], _buildKinds[i], _buildCentres[i], _buildHalves[i]);
        }

        Array.Clear(_kind, count, slotCount - count);
        Array.Clear(_slots, count, slotCount - count);
        LiveCount = count;
        BuildNodes();
    }

    /// <summary>Takes a collider out (it left the world, or moved and waits for the next build).</summary>
    public void Remove(Collider collider)
    {
        var slot = collider._slot;
        _kind[slot] = EmptySlot;
        _slots[slot] = null;
        collider._slot = -1;
        LiveCount--;
        StaleCount++;
    }

    private void Clear()
    {
        for (var slot = 0; slot < _leafCount * Width; slot++)
        {
            if (_slots[slot] is { } collider)
            {
                collider._slot = -1;
                _slots[slot] = null;
            }
        }

        _leafCount = 0;
        LiveCount = 0;
        StaleCount = 0;
    }

    /// <summary>The slot's kind, centre and half size for a collider in the world.</summary>
    private static int Describe(Collider collider, out Vector3 centre, out Vector3 half)
    {
        ref readonly var data = ref collider._body!.Data;
        var rotation = data.Orientation;
        if (collider._shape is BoxShape box && rotation.X == 0f && rotation.Y == 0f && rotation.Z == 0f && rotation.W == 1f)
        {
            // Exactly what the exact box test subtracts and compares against.
            centre = data.Position.ToNumerics();
            half = (box.Size * 0.5f).ToNumerics();
            return ExactBoxSlot;
        }

        var bounds = collider._shape!.WorldBoundingBox;
        var min = bounds.Min.ToNumerics();
        var max = bounds.Max.ToNumerics();
        centre = (min + max) * 0.5f;
        half = ((max - min) * 0.5f) + Padding(centre, (max - min) * 0.5f);
        return BoundsSlot;
    }

    /// <summary>A margin that dwarfs the rounding of arithmetic on these coordinates.</summary>
    private static Vector3 Padding(Vector3 centre, Vector3 half) =>
        (RelativePadding * (Vector3.Abs(centre) + Vector3.Abs(half))) + new Vector3(1e-6f);

    private void Place(int slot, Collider collider, int kind, Vector3 centre, Vector3 half)
    {
        _centreX[slot] = centre.X;
        _centreY[slot] = centre.Y;
        _centreZ[slot] = centre.Z;
        _halfX[slot] = half.X;
        _halfY[slot] = half.Y;
        _halfZ[slot] = half.Z;
        _kind[slot] = kind;
        _slots[slot] = collider;
        collider._slot = slot;
    }

    /// <summary>
    /// Orders the described colliders (into <see cref="_order"/>) along a Morton curve through their
    /// centres, so neighbours share leaves. Each is sorted as one number, its place on the curve
    /// above its index, which sorts faster than numbers with the indices beside them.
    /// </summary>
    private void SortAlongCurve(int count)
    {
        var low = new Vector3(float.PositiveInfinity);
        var high = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < count; i++)
        {
            low = Vector3.Min(low, _buildCentres[i]);
            high = Vector3.Max(high, _buildCentres[i]);
        }

        var indexBits = 64 - BitOperations.LeadingZeroCount((ulong)count);
        var axisBits = Math.Min(21, (64 - indexBits) / 3);
        var steps = (float)((1 << axisBits) - 1);
        var extent = high - low;
        var scale = new Vector3(ScaleOf(extent.X), ScaleOf(extent.Y), ScaleOf(extent.Z));
        Grow(ref _codes, count);
        Grow(ref _order, count);
        for (var i = 0; i < count; i++)
        {
            var cell = Vector3.Clamp((_buildCentres[i] - low) * scale, Vector3.Zero, new Vector3(steps));
            var curve = Spread((uint)cell.X) | (Spread((uint)cell.Y) << 1) | (Spread((uint)cell.Z) << 2);
            _codes[i] = (curve << indexBits) | (uint)i;
        }

        var codes = _codes.AsSpan(0, count);
        codes.Sort();
        var indexMask = (1UL << indexBits) - 1;
        for (var i = 0; i < count; i++)
        {
            _order[i] = (int)(codes[i] & indexMask);
        }

        float ScaleOf(float extent) => extent > 0f && float.IsFinite(extent) ? steps / extent : 0f;
    }

    /// <summary>The low 21 bits of <paramref name="value"/>, two zero bits after each.</summary>
    private static ulong Spread(uint value)
    {
        ulong x = value & 0x1FFFFFu;
        x = (x | (x << 32)) & 0x1F00000000FFFFUL;
        x = (x | (x << 16)) & 0x1F0000FF0000FFUL;
        x = (x | (x << 8)) & 0x100F00F00F00F00FUL;
        x = (x | (x << 4)) & 0x10C30C30C30C30C3UL;
        x = (x | (x << 2)) & 0x1249249249249249UL;
        return x;
    }

    /// <summary>Groups the leaves Width at a time into nodes, and those into nodes, up to one root.</summary>
    private void BuildNodes()
    {
        Grow(ref _level, _leafCount);
        for (var leaf = 0; leaf < _leafCount; leaf++)
        {
            _level[leaf] = LeafBounds(leaf);
        }

        // Each level has at most an eighth of the one below (rounded up), so the leaves' count bounds the nodes'.
        GrowNodes(Math.Max(1, _leafCount));
        var nodeCount = 0;
        var count = _leafCount;
        while (count > 1)
        {
            var groups = (count + Width - 1) / Width;
            for (var group = 0; group < groups; group++)
            {
                var node = nodeCount++;
                var first = group * Width;
                var children = Math.Min(Width, count - first);
                var union = _level[first];
                for (var j = 0; j < children; j++)
                {
                    var child = _level[first + j];
                    var at = (node * Width) + j;
                    _minX[at] = child.Min.X;
                    _minY[at] = child.Min.Y;
                    _minZ[at] = child.Min.Z;
                    _maxX[at] = child.Max.X;
                    _maxY[at] = child.Max.Y;
                    _maxZ[at] = child.Max.Z;
                    _children[at] = child.Reference;
                    union = new Bounds(Vector3.Min(union.Min, child.Min), Vector3.Max(union.Max, child.Max), node);
                }

                _childCount[node] = children;
                _level[group] = union with { Reference = node };
            }

            count = groups;
        }

        _root = _level[0].Reference;
    }

    private Bounds LeafBounds(int leaf)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var slot = leaf * Width; slot < (leaf + 1) * Width; slot++)
        {
            if (_kind[slot] == EmptySlot)
            {
                continue;
            }

            var centre = new Vector3(_centreX[slot], _centreY[slot], _centreZ[slot]);
            var half = new Vector3(_halfX[slot], _halfY[slot], _halfZ[slot]);
            var padding = Padding(centre, half);
            min = Vector3.Min(min, centre - half - padding);
            max = Vector3.Max(max, centre + half + padding);
        }

        return new Bounds(min, max, ~leaf);
    }

    private void GrowSlots(int count)
    {
        Grow(ref _centreX, count);
        Grow(ref _centreY, count);
        Grow(ref _centreZ, count);
        Grow(ref _halfX, count);
        Grow(ref _halfY, count);
        Grow(ref _halfZ, count);
        Grow(ref _kind, count);
        Grow(ref _slots, count);
    }

    private void GrowNodes(int nodes)
    {
        var count = nodes * Width;
        Grow(ref _minX, count);
        Grow(ref _minY, count);
        Grow(ref _minZ, count);
        Grow(ref _maxX, count);
        Grow(ref _maxY, count);
        Grow(ref _maxZ, count);
        Grow(ref _children, count);
        Grow(ref _childCount, nodes);
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (array.Length < count)
        {
            array = new T[Math.Max(count, array.Length * 2)];
        }
    }

    /// <summary>A leaf's or node's bounds while building, with its reference as a child.</summary>
    private readonly record struct Bounds(Vector3 Min, Vector3 Max, int Reference);
}
