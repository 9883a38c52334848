namespace Platform.Physics;

/// <summary>
/// Keeping the tree of colliders shallow. Colliders arrive one by one as a level is built, mostly
/// in order along the course, and inserting them so makes a tree as deep as a list; once enough
/// of them arrived since the last time, before the next step or query, the tree is rebuilt in one
/// pass in a shuffled order, which makes its depth grow with the logarithm of their number.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Fewer arrivals than this are left to the tree's own upkeep.</summary>
    private const int RebalanceMinimumArrivals = 64;

    private int _arrivalsSinceRebalance;

    /// <summary>The depth of the tree of colliders (0 for one leaf or none), for tests.</summary>
    internal int TreeHeight => _world is { } world && world.DynamicTree.Root != Jitter2.Collision.DynamicTree.NullNode
        ? world.DynamicTree.Nodes[world.DynamicTree.Root].Height
        : 0;

    /// <summary>Rebuilds the tree of colliders in one pass, in a shuffled order that is the same every run.</summary>
    internal void RebalanceTree()
    {
        _arrivalsSinceRebalance = 0;
        if (_world is null)
        {
            return;
        }

        var state = 0x9E3779B9u;
        _world.DynamicTree.Optimize(
            () =>
            {
                state ^= state << 13;
                state ^= state >> 17;
                state ^= state << 5;
                return state / 4294967296.0;
            },
            sweeps: 1,
            chance: 1f,
            incremental: false);
    }

    private void CountArrival() => _arrivalsSinceRebalance++;

    /// <summary>Rebalances when at least a quarter of the tree (and more than a few colliders) arrived since the last time.</summary>
    private void RebalanceIfGrown()
    {
        if (_arrivalsSinceRebalance >= RebalanceMinimumArrivals && _world is { } world
            && _arrivalsSinceRebalance * 4 >= world.DynamicTree.Proxies.Count)
        {
            RebalanceTree();
        }
    }
}
