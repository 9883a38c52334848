/*
 * Times destroying one parent and its children. Each run uses up the hierarchy, so Setup builds a
 * new host and tree before every iteration and Cleanup disposes that host afterwards.
 */
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;

namespace Bench.Core;

/// <summary>Destroying one parent with many children: its cost should grow with the children, not their square.</summary>
public class TeardownBenchmark
{
    private HeadlessHost _host = null!;
    private SceneObject _parent = null!;

    [Params(10_000, 100_000)]
    public int Children { get; set; }

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.Build(() =>
        {
            _parent = new SceneObject("Parent");
            for (var i = 0; i < Children; i++)
            {
                new SceneObject("Child").Transform.SetParent(_parent.Transform, worldPositionStays: false);
            }
        });
    }

    [IterationCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DestroyParent()
    {
        SceneObject.Destroy(_parent);
        // The step belongs to the measurement, so teardown that Destroy leaves to the frame is
        // counted too.
        _host.Step();
    }
}
