using Platform;

namespace Bench.Tweening;

/// <summary>An engine with no scene and a value holder for float tweens that never finish during a run.</summary>
internal sealed class TweenBenchFixture
{
    public const float LongDuration = 1e7f;

    public TweenBenchFixture(int capacity)
    {
        Engine = new Engine(new EngineOptions());
        Engine.Log.WriteToConsole = false;
        Engine.Tweens.Reserve(capacity);
    }

    public Engine Engine { get; }

    public float Value;
}
