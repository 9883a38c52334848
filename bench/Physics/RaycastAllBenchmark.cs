using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Physics;

namespace Bench.Physics;

/// <summary>
/// All-hits and nearest-hit ray casts against a climbing level of storeys of a left and a right wall, with
/// power-ups and obstacles among them, built as a level is: one collider after another, bottom
/// to top. Each operation is one 3-unit sideways probe at a storey's height (as the heroine's
/// wall probes) or one 200-unit vertical ray up the shaft; the results are per cast. Beside
/// them: the same world after one explicit rebalancing pass of its tree, and brute force over
/// every box (a slab test each, the hits sorted), both as yardsticks.
/// </summary>
[MemoryDiagnoser]
public class RaycastAllBenchmark
{
    private const int Casts = 1_000;
    private const float StoreyHeight = 1.5f;
    private static readonly Vector3 WallSize = new(0.4f, 1.2f, 2f);
    private readonly List<RaycastHit> _hits = [];
    private readonly List<float> _bruteHits = [];
    private HeadlessHost _host = null!;
    private HeadlessHost _rebalancedHost = null!;
    private Vector3[] _origins = [];
    private (Vector3 Min, Vector3 Max)[] _boxes = [];

    [Params(200, 20_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = BuildLevel();
        _rebalancedHost = BuildLevel();
        _rebalancedHost.Engine.Physics.RebalanceTree();
        var storeys = Colliders / 2;
        _boxes = new (Vector3, Vector3)[Colliders];
        for (var storey = 0; storey < storeys; storey++)
        {
            foreach (var (x, i) in new[] { (1.2f, 0), (-1.2f, 1) })
            {
                var centre = new Vector3(x, storey * StoreyHeight, 0f);
                _boxes[(storey * 2) + i] = (centre - (WallSize / 2f), centre + (WallSize / 2f));
            }
        }

        var random = new Random(7);
        _origins = new Vector3[Casts];
        for (var i = 0; i < Casts; i++)
        {
            _origins[i] = new Vector3(0f, (float)(random.NextDouble() * storeys * StoreyHeight), 0f);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _rebalancedHost.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int SidewaysProbe() => Probe(_host);

    [Benchmark(OperationsPerInvoke = Casts)]
    public int SidewaysProbeRebalanced() => Probe(_rebalancedHost);

    [Benchmark(OperationsPerInvoke = Casts)]
    public int SidewaysProbeNearest()
    {
        _host.Engine.MakeCurrent();
        var hits = 0;
        foreach (var origin in _origins)
        {
            hits += _host.Engine.Physics.Raycast(origin, Vector3.UnitX, out _, 3f) ? 1 : 0;
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int ThroughTheShaft() => Shaft(_host);

    /// <summary>The nearest hit up the shaft from each storey: the first wall above the origin.</summary>
    [Benchmark(OperationsPerInvoke = Casts)]
    public int ThroughTheShaftNearest() => ShaftNearest(Vector3.UnitY);

    /// <summary>As <see cref="ThroughTheShaftNearest"/>, looking down: against the order the level was built in.</summary>
    [Benchmark(OperationsPerInvoke = Casts)]
    public int DownTheShaftNearest() => ShaftNearest(-Vector3.UnitY);

    private int ShaftNearest(Vector3 direction)
    {
        _host.Engine.MakeCurrent();
        var hits = 0;
        foreach (var origin in _origins)
        {
            hits += _host.Engine.Physics.Raycast(new Vector3(1.2f, origin.Y, 0f), direction, out _, 200f) ? 1 : 0;
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int ThroughTheShaftRebalanced() => Shaft(_rebalancedHost);

    [Benchmark(OperationsPerInvoke = Casts)]
    public int ThroughTheShaftBruteForce()
    {
        var hits = 0;
        foreach (var _ in _origins)
        {
            _bruteHits.Clear();
            var origin = new Vector3(1.2f, -1f, 0f);
            foreach (var (min, max) in _boxes)
            {
                if (SlabTest(origin, Vector3.UnitY, 200f, min, max) is { } distance)
                {
                    _bruteHits.Add(distance);
                }
            }

            _bruteHits.Sort();
            hits += _bruteHits.Count;
        }

        return hits;
    }

    private int Probe(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var hits = 0;
        foreach (var origin in _origins)
        {
            host.Engine.Physics.RaycastAll(origin, Vector3.UnitX, _hits, 3f);
            hits += _hits.Count;
        }

        return hits;
    }

    private int Shaft(HeadlessHost host)
    {
        host.Engine.MakeCurrent();
        var hits = 0;
        foreach (var origin in _origins)
        {
            host.Engine.Physics.RaycastAll(new Vector3(1.2f, -1f, origin.Z), Vector3.UnitY, _hits, 200f);
            hits += _hits.Count;
        }

        return hits;
    }

    private static float? SlabTest(Vector3 origin, Vector3 direction, float length, Vector3 min, Vector3 max)
    {
        var inverse = Vector3.One / direction;
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        var exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, length));
        return enter <= exit ? enter : null;
    }

    private HeadlessHost BuildLevel()
    {
        var host = new HeadlessHost();
        host.Build(() =>
        {
            for (var storey = 0; storey < Colliders / 2; storey++)
            {
                var y = storey * StoreyHeight;
                Wall(storey % 10 == 3 ? "Powerup" : "Wall", new Vector3(1.2f, y, 0f));
                Wall(storey % 10 == 7 ? "Obstacle" : "Wall", new Vector3(-1.2f, y, 0f));
            }
        });
        host.Step(2);
        return host;
    }

    private static void Wall(string tag, Vector3 position)
    {
        var wall = new SceneObject(tag) { Tag = tag };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>(c => c.Size = WallSize);
    }
}
