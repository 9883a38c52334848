using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;

namespace Bench.Core;

/// <summary>
/// One engine frame with 10,000 live components, half of which update. The difference to an
/// empty frame divided by the 5,000 updaters is the loop's cost per updated component.
/// </summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private HeadlessHost _host = null!;
    private HeadlessHost _empty = null!;

    [Params(10_000)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _empty = new HeadlessHost();
        _host = new HeadlessHost();
        _host.Build(() =>
        {
            for (var i = 0; i < Components; i++)
            {
                var obj = new SceneObject($"Object {i}");
                if (i % 2 == 0)
                {
                    obj.AddComponent<Counter>();
                }
                else
                {
                    obj.AddComponent<Idle>();
                }
            }
        });

        // Past the first frame every component has started: what remains is the steady state.
        _host.Step(2);
        _empty.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        _empty.Engine.MakeCurrent();
        _empty.Engine.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWithComponents()
    {
        _host.Engine.MakeCurrent();
        _host.Engine.Step(1f / 60f);
    }

    private sealed class Counter : Component
    {
        private int _ticks;

        protected override void Update() => _ticks++;
    }

    private sealed class Idle : Component
    {
    }
}
