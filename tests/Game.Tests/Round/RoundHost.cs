using System.Numerics;
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Game.Tests.Round;

/// <summary>A headless game: the game's scenes registered, "Main" loaded, played through scripted touches.</summary>
internal sealed class RoundHost : IDisposable
{
    /// <summary>A game over the given level files (JSON), or over the authored levels when none are given.</summary>
    public RoundHost(params string[] levelFiles)
        : this(seed: 7, levelFiles)
    {
    }

    public RoundHost(int seed, params string[] levelFiles)
        : this(seed, 1f / 60f, levelFiles)
    {
    }

    public RoundHost(int seed, float frameDelta, params string[] levelFiles)
        : this(seed, frameDelta, settingsFolder: null, levelFiles)
    {
    }

    /// <summary>A game keeping its settings in <paramref name="settingsFolder"/>, so a second host there is the next run.</summary>
    public RoundHost(int seed, string settingsFolder, params string[] levelFiles)
        : this(seed, 1f / 60f, settingsFolder, levelFiles)
    {
    }

    private RoundHost(int seed, float frameDelta, string? settingsFolder, string[] levelFiles)
    {
        Host = new HeadlessHost(new HeadlessOptions { Seed = seed, FrameDelta = frameDelta, ScreenWidth = 540, ScreenHeight = 960, SettingsFolder = settingsFolder });
        GameScenes.RegisterAll(Host.Engine.Scenes);
        if (levelFiles.Length > 0)
        {
            var templates = levelFiles.Select((json, i) => LevelTemplateBuilder.Build(LevelFileReader.Read($"Levels/Test{i + 1}", json))).ToArray();
            Host.Build(() => new SceneObject(nameof(HCLevelManager)).AddComponent<HCLevelManager>(m => m._levelTemplates = templates));
        }
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PlimsyWoman Heroine => PlimsyWoman.Instance;

    public PlimsyWomanManager Round => PlimsyWomanManager.Instance;

    public PlimsyWomanLevel Level => Round._currentLevel!;

    public HCLevelManager Levels => HCLevelManager.Instance;

    /// <summary>Loads "Main" and plays the introduction out, until she may launch.</summary>
    public RoundHost Start()
    {
        Engine.Scenes.LoadSceneNow(PlimsyWomanManager.GameSceneName);
        Assert.True(Host.StepUntil(() => Heroine.CanJump, 600), "the introduction ended");
        return this;
    }

    /// <summary>Puts a finger down at the centre, drags it down by a share of the screen height over a few frames, holds it there.</summary>
    public void Drag(float screenShare, int frames = 6)
    {
        var start = new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.6f);
        Host.Input.Press(start);
        Host.Step();
        for (var i = 1; i <= frames; i++)
        {
            Host.Input.MoveTo(start - new Vector2(0f, Engine.Screen.Height * screenShare * i / frames));
            Host.Step();
        }
    }

    public void Release()
    {
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>A press and release a frame apart: the tap that grabs a wall.</summary>
    public void Tap()
    {
        Host.Input.Press(new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f));
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>A full-strength launch: the finger dragged well past a full stretch, then lifted.</summary>
    public void Launch()
    {
        Drag(0.4f);
        Release();
    }

    /// <summary>Steps until her feet's probe height (her height + 0.363) reaches <paramref name="probeHeight"/>, then taps.</summary>
    public void TapAtProbeHeight(float probeHeight, bool rising = true)
    {
        Assert.True(
            Host.StepUntil(() => rising ? ProbeHeight >= probeHeight : ProbeHeight <= probeHeight, 600),
            $"she reached the probe height {probeHeight}");
        Tap();
    }

    public float ProbeHeight => Heroine.Transform.Position.Y + Heroine._footRayHeight;

    /// <summary>Clicks a button the way a player does: press and release over it.</summary>
    public void Click(Platform.UI.Button button)
    {
        var centre = button.GetComponent<Platform.UI.RectTransform>()!.ScreenRect.Center;
        Host.Input.Press(centre);
        Host.Step();
        Host.Input.Release();
        Host.Step();
    }

    /// <summary>Clicks an end panel's button, then steps through the fade out until the next round's scene has started.</summary>
    public void ClickToNextRound(Platform.UI.Button button)
    {
        var round = Round;
        Click(button);
        Assert.True(Host.StepUntil(() => !round.IsAlive(), 120), "the scene reloaded after the fade");
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
