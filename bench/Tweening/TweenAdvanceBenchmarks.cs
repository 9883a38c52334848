using BenchmarkDotNet.Attributes;
using Platform.Tweening;

namespace Bench.Tweening;

/// <summary>One frame's advance of many running float tweens (default ease, setter through state); divide by Count for the cost per tween.</summary>
[MemoryDiagnoser]
public class TweenAdvanceBenchmarks
{
    private TweenBenchFixture _fixture = null!;

    [Params(10_000, 64_000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new TweenBenchFixture(Count);
        for (var i = 0; i < Count; i++)
        {
            Tweens.To(_fixture, static f => f.Value, static (f, v) => f.Value = v, 1f, TweenBenchFixture.LongDuration);
        }

        // Past the frame they were made in, so every advance moves them on.
        _fixture.Engine.Step(1f / 60f);
    }

    [Benchmark]
    public void AdvanceOneFrame() => _fixture.Engine.Tweens.Advance();
}
