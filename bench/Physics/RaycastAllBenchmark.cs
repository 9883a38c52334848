using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Physics;

namespace Bench.Physics;

/// <summary>
/// All-hits ray casts against a climbing level of 200 colliders: 100 storeys of a left and a right
/// wall, with power-ups and obstacles among them. Each operation is one 3-unit sideways probe at
/// a storey's height (as the heroine's wall probes) or one long vertical ray through the whole
/// shaft; the results are per cast.
/// </summary>
[MemoryDiagnoser]
public class RaycastAllBenchmark
{
    private const int Casts = 1_000;
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private Vector3[] _origins = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Build(() =>
        {
            for (var storey = 0; storey < 100; storey++)
            {
                var y = storey * 1.5f;
                Wall(storey % 10 == 3 ? "Powerup" : "Wall", new Vector3(1.2f, y, 0f));
                Wall(storey % 10 == 7 ? "Obstacle" : "Wall", new Vector3(-1.2f, y, 0f));
            }
        });
        _host.Step(2);
        _physics = _host.Engine.Physics;
        var random = new Random(7);
        _origins = new Vector3[Casts];
        for (var i = 0; i < Casts; i++)
        {
            _origins[i] = new Vector3(0f, (float)(random.NextDouble() * 150.0), 0f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = Casts)]
    public int SidewaysProbe()
    {
        _host.Engine.MakeCurrent();
        var hits = 0;
        foreach (var origin in _origins)
        {
            hits += _physics.RaycastAll(origin, Vector3.UnitX, 3f).Length;
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = Casts)]
    public int ThroughTheShaft()
    {
        _host.Engine.MakeCurrent();
        var hits = 0;
        foreach (var origin in _origins)
        {
            hits += _physics.RaycastAll(new Vector3(1.2f, -1f, origin.Z), Vector3.UnitY, 200f).Length;
        }

        return hits;
    }

    private static void Wall(string tag, Vector3 position)
    {
        var wall = new SceneObject(tag) { Tag = tag };
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 1.2f, 2f));
    }
}
