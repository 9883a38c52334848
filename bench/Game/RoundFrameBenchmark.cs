using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Zentrel.Helper;

namespace Bench.Game;

/// <summary>
/// Frames of a real round on the headless host: the game scene of an authored level (level 9:
/// gaps, spikes on both walls, a power-up), played by the autoplay bot through the pointer.
/// <see cref="PlayFrames"/> is twenty seconds of play from the end of the introduction (launches,
/// flights, grabs, points, effects), per frame; <see cref="ClingingFrames"/> and
/// <see cref="FlyingFrames"/> are frames of the two steady states, where nothing happens but the
/// heroine's frame step, her animation and IK, physics, the camera and the HUD.
/// </summary>
[MemoryDiagnoser]
public class RoundFrameBenchmark
{
    private const int PlayedFrames = 1200;
    private const int ClingingFrameCount = 600;
    private const int FlyingFrameCount = 40;
    private const int LevelIndex = 8;

    private HeadlessHost _host = null!;

    [IterationSetup(Target = nameof(PlayFrames))]
    public void StartPlayedRound()
    {
        StartRound(withBot: true);
        _host.StepUntil(() => PlimsyWoman.Instance.CanJump, 600);
    }

    [IterationSetup(Target = nameof(ClingingFrames))]
    public void StartClingingRound()
    {
        StartRound(withBot: false);
        _host.StepUntil(() => PlimsyWoman.Instance.CanJump, 600);
        _host.StepSeconds(2f);
    }

    [IterationSetup(Target = nameof(FlyingFrames))]
    public void StartFlyingRound()
    {
        StartRound(withBot: false);
        _host.StepUntil(() => PlimsyWoman.Instance.CanJump, 600);
        _host.StepSeconds(2f);
        var screen = _host.Engine.Screen;
        _host.Input.Press(screen.Width * 0.5f, screen.Height * 0.6f);
        _host.Step();
        _host.Input.MoveTo(screen.Width * 0.5f, screen.Height * 0.2f);
        _host.Step(2);
        _host.Input.Release();
        _host.Step(3);
    }

    [IterationCleanup]
    public void EndRound() => _host.Dispose();

    [Benchmark(OperationsPerInvoke = PlayedFrames)]
    public void PlayFrames() => _host.Step(PlayedFrames);

    [Benchmark(OperationsPerInvoke = ClingingFrameCount)]
    public void ClingingFrames() => _host.Step(ClingingFrameCount);

    [Benchmark(OperationsPerInvoke = FlyingFrameCount)]
    public void FlyingFrames() => _host.Step(FlyingFrameCount);

    private void StartRound(bool withBot)
    {
        _host = new HeadlessHost(new HeadlessOptions { Seed = 11, ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(_host.Engine.Scenes);
        _host.Engine.Settings.SetInt(HCLevelManager.LevelKey, LevelIndex);
        // A player on level 9 has done the tutorial, so its one save is no part of the round's frames.
        _host.Engine.Settings.SetInt(SaveLoadManager.TUTORIAL, 1);
        if (withBot)
        {
            _host.Build(() => _ = new AutoplaySession(_host.Input, levels: 1, TextWriter.Null));
        }

        _host.Engine.Scenes.LoadSceneNow(PlimsyWomanManager.GameSceneName);
    }
}
