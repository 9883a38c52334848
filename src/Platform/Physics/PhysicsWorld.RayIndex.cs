using Platform.Physics.Internal;

namespace Platform.Physics;

/// <summary>
/// Where all-hits ray casts look. Static colliders are laid out in a <see cref="StaticBoxIndex"/>;
/// the rest (colliders of bodies, and static ones that arrived or moved since the layout was built)
/// are "loose": few, so a ray tests each of them, or, when they are many, walks the tree of all
/// colliders for them. The layout is rebuilt before a query once the static colliders it misses
/// or keeps for nothing are at least a quarter of them.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Up to this many loose colliders a ray tests one by one; past it, it walks the tree.</summary>
    private const int LooseScanLimit = 128;

    /// <summary>Fewer stale static colliders than this never cause a rebuild.</summary>
    private const int StaticRebuildMinimum = 8;

    private readonly StaticBoxIndex _staticIndex = new();
    private readonly List<Collider> _loose = [];
    private readonly List<Collider> _staticScratch = [];
    private int _looseStatics;

    /// <summary>Static colliders laid out for ray casts now, for tests.</summary>
    internal int IndexedStaticCount => _staticIndex.LiveCount;

    /// <summary>A collider just attached: loose until the layout next takes it, if it is static.</summary>
    private void TrackForRays(Collider collider)
    {
        AddLoose(collider);
        if (collider._owner is null)
        {
            _looseStatics++;
        }
    }

    /// <summary>A collider about to be detached (its owner still set).</summary>
    private void UntrackForRays(Collider collider)
    {
        if (collider._slot >= 0)
        {
            _staticIndex.Remove(collider);
            return;
        }

        RemoveLoose(collider);
        if (collider._owner is null)
        {
            _looseStatics--;
        }
    }

    /// <summary>A static collider moved where it stands: its slot no longer describes it.</summary>
    private void StaticMoved(Collider collider)
    {
        if (collider._slot >= 0)
        {
            _staticIndex.Remove(collider);
            AddLoose(collider);
            _looseStatics++;
        }
    }

    private void RebuildStaticIndexIfStale()
    {
        var stale = _looseStatics + _staticIndex.StaleCount;
        if (stale < StaticRebuildMinimum || stale * 4 < _looseStatics + _staticIndex.LiveCount)
        {
            return;
        }

        foreach (var collider in _loose)
        {
            collider._looseIndex = -1;
        }

        _loose.Clear();
        _staticScratch.Clear();
        foreach (var collider in _colliders)
        {
            if (collider._owner is null)
            {
                _staticScratch.Add(collider);
            }
            else
            {
                AddLoose(collider);
            }
        }

        _staticIndex.Build(_staticScratch);
        _staticScratch.Clear();
        _looseStatics = 0;
    }

    private void AddLoose(Collider collider)
    {
        collider._looseIndex = _loose.Count;
        _loose.Add(collider);
    }

    private void RemoveLoose(Collider collider)
    {
        var index = collider._looseIndex;
        var last = _loose[^1];
        _loose[index] = last;
        last._looseIndex = index;
        _loose.RemoveAt(_loose.Count - 1);
        collider._looseIndex = -1;
    }
}
