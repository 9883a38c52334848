using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Platform.Hosting;

namespace Bench.Game;

/// <summary>
/// The switch from the title into the first round on the headless host: <see cref="BuildRound"/>
/// is the frame that loads the game scene (the title torn down, the round's objects made and
/// woken), <see cref="BuildAndStartRound"/> that frame and the next, where the round starts and
/// builds its level. The default job measures a run that has switched before (what is painted or
/// built once per run is kept); the <c>FirstSwitch</c> job measures the first switch of fresh
/// processes, as a player sees it after the window opens (just-in-time compilation included, which
/// the window's ahead-of-time compiled build mostly does without). The characters' bodies are built
/// beforehand, as start-up builds them on workers during the title.
/// </summary>
[MemoryDiagnoser]
[SimpleJob]
[SimpleJob(RunStrategy.ColdStart, launchCount: 9, warmupCount: 0, iterationCount: 1, id: "FirstSwitch")]
public class SceneSwitchBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void BuildBodies()
    {
        using var host = new HeadlessHost();
        foreach (var build in CharacterLooks.PrepareBodies())
        {
            build();
        }
    }

    [IterationSetup]
    public void ShowTitle()
    {
        _host = new HeadlessHost(new HeadlessOptions { Seed = 1, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Engine.Scenes.LoadSceneNow(0);
        _host.Step(2);
    }

    [IterationCleanup]
    public void EndRound() => _host.Dispose();

    [Benchmark]
    public void BuildRound()
    {
        _host.Engine.Scenes.LoadScene(PlimsyWomanManager.GameSceneName);
        _host.Step();
    }

    [Benchmark]
    public void BuildAndStartRound()
    {
        _host.Engine.Scenes.LoadScene(PlimsyWomanManager.GameSceneName);
        _host.Step(2);
    }
}
