using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper.Audio;
using Zentrel.Helper.TPS;
using Zentrel.Helper.UI;
using static ScenePrimitives;

/// <summary>
/// Build index 1, "Main": one round. The heroine clinging at the start, the follow camera behind
/// her, the light, the particle spawner, the round controller with its canvas, the pause, the coin
/// wallet's display and the tutorial hand; the scene fades in through the run's fader. The level
/// itself comes from the level manager when the round starts.
/// </summary>
public static class MainScene
{
    /// <summary>Where the camera sits relative to the heroine: back from the shaft and a little above her, so the climb ahead shows.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 1.9f, -6.6f);

    public const float CameraFieldOfView = 50f;

    /// <summary>World texts for the points of grabs; four are enough for grabs a fraction of a second apart.</summary>
    private static TextPoint[] PlacePointPopups()
    {
        var popups = new TextPoint[4];
        for (var i = 0; i < popups.Length; i++)
        {
            var popup = new SceneObject($"PointPopup {i + 1}");
            var text = popup.AddComponent<TextMesh>(t =>
            {
                t.CharacterSize = 0.3f;
                t.Color = new Color(1f, 0.3f, 0.55f);
            });
            popups[i] = popup.AddComponent<TextPoint>(p => p.TextComponent = text);
        }

        return popups;
    }

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.Fog = true;
        settings.FogStart = 9f;
        settings.FogEnd = 42f;
        settings.AmbientColor = new Color(0.6f, 0.56f, 0.64f);

        // Started here directly (not through the start scene), the round still finds its levels.
        StartScene.PlaceLevelManager();

        var heroine = HeroineFactory.Create(LevelGeometry.HeroineStart);

        var cameraPosition = heroine.Transform.Position + CameraOffset;
        var camera = PlaceMainCamera(cameraPosition, cameraPosition + new Vector3(0f, -0.12f, 1f), CameraFieldOfView);
        // The camera learns its offset from this target on its first frame, before the round clears it.
        camera.AddComponent<TPSCamera>(follow =>
        {
            follow.FollowY = true;
            follow.Target = heroine.Transform;
        });

        PlaceLight(new Vector3(42f, 25f, 0f), 1.05f);

        new SceneObject(nameof(ParticleGenerator)).AddComponent<ParticleGenerator>(p => p._particleTemplates = NamedEffects.CreateTemplates());

        var ui = MainSceneUi.Build();
        var round = new SceneObject(nameof(PlimsyWomanManager)).AddComponent<PlimsyWomanManager>(m =>
        {
            m._pointText = ui.Points;
            m._barUI = ui.Bar;
            m._endGoldText = ui.Reward;
            m._winPanelUI = ui.WinPanel;
            m._losePanelUI = ui.LosePanel;
            m._currentLevelText = ui.CurrentLevel;
            m._nextLevelText = ui.NextLevel;
            m._endPointsText = ui.EndPoints;
            m._loseCauseText = ui.LoseCause;
        });
        round.SceneObject.AddComponent<WalletDisplay>(w =>
        {
            w._panel = ui.CoinPanel;
            w._rewardSource = ui.Reward.GetComponent<RectTransform>();
        });
        round.SceneObject.AddComponent<TutorialGuide>(g => g._hint = ui.Hint);
        ScreenFader.PlaceEntrance();
        ui.NextButton.OnClick.AddListener(round.OnNextButtonClick);
        ui.TryAgainButton.OnClick.AddListener(round.OnTryAgainButtonClick);

        round.SceneObject.AddComponent<RoundFeedback>(f =>
        {
            f.PointPopups = PlacePointPopups();
            f.MultiplierText = ui.MultiplierText;
            f.LeapCue = ui.LeapCue;
            f.Flash = ui.Flash;
            f.Confetti = ui.Confetti;
            f.ShakenCamera = camera.GetComponent<Camera>();
        });

        var pause = round.SceneObject.AddComponent<RoundPause>(p => p._pausePanel = ui.PausePanel);
        ui.ResumeButton.OnClick.AddListener(pause.Resume);
        ui.PauseButton.OnClick.AddListener(pause.Pause);

        new SceneObject(nameof(AudioPool)).AddComponent<AudioPool>(p => p.PoolCount = RoundSounds.PoolSize);
        round.SceneObject.AddComponent<RoundSounds>(s =>
        {
            s._pause = pause;
            s._rewardText = ui.Reward.GetComponent<Text>();
        });
    }
}
