using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Bench.UI;

/// <summary>
/// A currency panel of 20 coins on the headless host: one frame while a burst of all 20 is in
/// flight (game time stopped, so every frame finds them mid-flight and does the same work),
/// against the same scene with the coins at rest; and what one burst costs and allocates.
/// </summary>
[MemoryDiagnoser]
public class CurrencyBurstBenchmark
{
    private HeadlessHost _resting = null!;
    private HeadlessHost _flying = null!;
    private HeadlessHost _bursting = null!;
    private CurrencyPanel _burstPanel = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_resting, _) = MakeStage();
        (_flying, var flying) = MakeStage();
        flying.GenerateCurrencyParticles(new Vector2(-200f, -300f));

        // Past the start delays, into the scatter; then game time stands still, so every measured
        // frame advances the same 20 flights (by no time) and none of them ever lands.
        _flying.Step(10);
        _flying.Engine.Time.TimeScale = 0f;
        (_bursting, _burstPanel) = MakeStage();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _resting.Dispose();
        _flying.Dispose();
        _bursting.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void FrameAtRest()
    {
        _resting.Engine.MakeCurrent();
        _resting.Engine.Step(1f / 60f);
    }

    [Benchmark]
    public void FrameWith20CoinsInFlight()
    {
        _flying.Engine.MakeCurrent();
        _flying.Engine.Step(1f / 60f);
    }

    /// <summary>
    /// Sends all 20 coins (cutting off the flights of the last call) and runs the frame that follows,
    /// as a game does; less a frame in flight, the cost of a burst, and its bytes (frames allocate none).
    /// </summary>
    [Benchmark]
    public void BurstAndAFrame()
    {
        _bursting.Engine.MakeCurrent();
        _burstPanel.GenerateCurrencyParticles(new Vector2(-200f, -300f));
        _bursting.Engine.Step(1f / 60f);
    }

    private static (HeadlessHost Host, CurrencyPanel Panel) MakeStage()
    {
        var host = new HeadlessHost();
        CurrencyPanel panel = null!;
        host.Build(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var element = new SceneObject("Coins");
            element.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            element.AddComponent<RectTransform>();
            var icon = new SceneObject("Icon");
            icon.Transform.SetParent(element.Transform, worldPositionStays: false);
            var image = icon.AddComponent<Image>();
            var amount = new SceneObject("Amount");
            amount.Transform.SetParent(element.Transform, worldPositionStays: false);
            amount.AddComponent<Text>();
            var number = amount.AddComponent<SmoothNumberText>();
            panel = element.AddComponent<CurrencyPanel>(p =>
            {
                p.CurrencyText = number;
                p.CurrencyIconImage = image;
            });
        });
        host.Step(2);
        return (host, panel);
    }
}
