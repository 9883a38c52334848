using System.Runtime.CompilerServices;

namespace Platform.Physics.Internal;

/// <summary>
/// The hits of one all-hits query, reused from query to query, put nearest first at the end.
/// Each hit is ordered by one number, its distance's bits above its collider's number (distances
/// are never negative), so equal distances come in the order the colliders came into the world;
/// sorting those numbers with the hits' places beside them is many times faster than moving the
/// hits about or comparing them through a delegate. A nearest-only query keeps just the hit with
/// the smallest number, the one that sorting would put first.
/// </summary>
internal sealed class RayHitBuffer
{
    private RaycastHit[] _hits = new RaycastHit[16];
    private RaycastHit[] _sorted = new RaycastHit[16];
    private ulong[] _keys = new ulong[16];
    private int[] _places = new int[16];

    /// <summary>The hits, nearest first once <see cref="Sort"/> ran.</summary>
    public ReadOnlySpan<RaycastHit> Hits => _hits.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>
    /// How far along the ray hits are still wanted: the query's length, or, keeping the nearest hit
    /// only, that hit's distance once there is one (a hit at the same distance may still come first).
    /// </summary>
    public float Limit { get; private set; }

    /// <summary>Whether the query keeps its nearest hit only.</summary>
    public bool NearestOnly { get; private set; }

    /// <summary>Forgets the last query's hits, dropping their references to colliders, and starts a query of this length.</summary>
    public void Clear(float maxDistance, bool nearestOnly)
    {
        _hits.AsSpan(0, Count).Clear();
        Count = 0;
        Limit = maxDistance;
        NearestOnly = nearestOnly;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(in RaycastHit hit)
    {
        // Adding 0 turns a negative zero into zero, whose bits sort first.
        var key = ((ulong)BitConverter.SingleToUInt32Bits(hit.Distance + 0f) << 32) | (uint)hit.Collider._id;
        if (NearestOnly)
        {
            if (Count == 0 || key < _keys[0])
            {
                _keys[0] = key;
                _hits[0] = hit;
                Count = 1;
                Limit = hit.Distance;
            }

            return;
        }

        var count = Count;
        if ((uint)count >= (uint)_hits.Length || (uint)count >= (uint)_keys.Length)
        {
            Grow();
        }

        _keys[count] = key;
        _hits[count] = hit;
        Count = count + 1;
    }

    private void Grow()
    {
        var size = _hits.Length * 2;
        Array.Resize(ref _hits, size);
        Array.Resize(ref _keys, size);
        _sorted = new RaycastHit[size];
        _places = new int[size];
    }

    /// <summary>Puts the hits nearest first; hits found in that order already (as along a row of walls) are left as they are.</summary>
    public void Sort()
    {
        var keys = _keys.AsSpan(0, Count);
        if (IsAscending(keys))
        {
            return;
        }

        var places = _places.AsSpan(0, Count);
        for (var i = 0; i < places.Length; i++)
        {
            places[i] = i;
        }

        keys.Sort(places);
        var hits = _hits.AsSpan(0, Count);
        var sorted = _sorted.AsSpan(0, Count);
        for (var i = 0; i < sorted.Length; i++)
        {
            sorted[i] = hits[places[i]];
        }

        sorted.CopyTo(hits);
        sorted.Clear();
    }

    private static bool IsAscending(ReadOnlySpan<ulong> keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i] < keys[i - 1])
            {
                return false;
            }
        }

        return true;
    }
}
