using BenchmarkDotNet.Attributes;
using Platform.Tweening;

namespace Bench.Tweening;

/// <summary>
/// Starting a float tween through a getter and setter with its target passed as state, plus a
/// shortcut tween of a transform. Each invoke starts a batch, then kills it and lets one advance
/// return the records to the pool, so the figure per tween includes its share of that clean-up.
/// </summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private const int Batch = 1_000;
    private TweenBenchFixture _fixture = null!;
    private Platform.Transform _transform = null!;

    [GlobalSetup]
    public void Setup()
    {
        _fixture = new TweenBenchFixture(Batch);
        _transform = new Platform.SceneObject("Mover").Transform;
        _fixture.Engine.Step(1f / 60f);
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartFloatTween()
    {
        var fixture = _fixture;
        for (var i = 0; i < Batch; i++)
        {
            Tweens.To(fixture, static f => f.Value, static (f, v) => f.Value = v, 1f, 0.5f);
        }

        Recycle();
    }

    [Benchmark(OperationsPerInvoke = Batch)]
    public void StartLocalMoveWithSettings()
    {
        for (var i = 0; i < Batch; i++)
        {
            _transform.TweenLocalPositionY(5f, 0.3f).SetEase(Ease.OutSine).SetDelay(0.1f).SetLoops(-1, LoopType.Yoyo);
        }

        Recycle();
    }

    private void Recycle()
    {
        var tweens = _fixture.Engine.Tweens;
        tweens.KillTweensOf(_fixture);
        tweens.KillTweensOf(_transform);
        tweens.Advance();
    }
}
