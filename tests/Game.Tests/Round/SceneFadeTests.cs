/*
 * Steps through scene changes frame by frame and reads the fader's alpha and blocking flag, to
 * check that the fade out, the load and the fade in come in that order. The first test builds its
 * own HeadlessHost because it begins at scene 0, while the others use RoundHost, which loads
 * "Main" directly. The fader is fetched before the change and read after it, so the tests rely on
 * one instance outliving the scenes.
 */
using Platform;
using Platform.Hosting;
using Platform.UI;
using Zentrel.Helper.UI;

namespace Game.Tests.Round;

/// <summary>Every scene change of the game fades out and in through the run's one fader, and presses during a fade reach nothing.</summary>
public class SceneFadeTests
{
    [Fact]
    public void The_start_screen_fades_in_then_out_before_the_round_loads_and_the_round_fades_in()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadSceneNow(0);
        var fader = FaderUI.Instance!;
        Assert.NotNull(SceneObject.Find("Splash"));

        var frames = new List<(string Scene, float Alpha, bool Blocking)>();
        // Records one entry per step and stops with the first frame whose active scene is "Main";
        // the cap of 300 keeps a load that never comes from looping forever.
        while (frames.Count < 300 && (frames.Count == 0 || frames[^1].Scene != "Main"))
        {
            host.Step();
            frames.Add((host.Engine.Scenes.ActiveScene.Name, fader.FaderImage.Color.A, fader.IsBlocking));
        }

        // The first clear, unblocked frame splits the frames before the load. A half-transparent,
        // blocking frame after it can then only belong to the fade out, not to the opening fade
        // in.
        var start = frames.TakeWhile(f => f.Scene == "Start").ToList();
        var shown = start.FindIndex(f => f.Alpha == 0f && !f.Blocking);
        Assert.True(shown >= 0, "the start screen never showed clear");
        Assert.Contains(start.Skip(shown), f => f.Alpha is > 0.01f and < 0.99f && f.Blocking);
        Assert.Equal((1f, true), (frames[^1].Alpha, frames[^1].Blocking));
        Assert.Same(fader, FaderUI.Instance);

        host.Step(8);
        Assert.InRange(fader.FaderImage.Color.A, 0.01f, 0.99f);
        host.StepSeconds(0.2f);
        Assert.Equal((0f, false), (fader.FaderImage.Color.A, fader.IsBlocking));
    }

    [Fact]
    public void Try_again_fades_out_before_the_reload_and_a_press_during_the_fade_reaches_no_button()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        var fader = FaderUI.Instance!;
        game.Drag(0.15f);
        game.Release();
        Assert.True(game.Host.StepUntil(() => game.Round._losePanelUI!.ActiveSelf, 600));
        var round = game.Round;

        game.Click(game.Round._losePanelUI!.GetComponentInChildren<Button>()!);
        Assert.True(fader.IsBlocking);
        Assert.True(round.IsAlive(), "the old round stays while the screen fades out");

        // This press falls inside the fade. The level label is the witness: it must still read in
        // English afterwards.
        game.Click(SceneObject.Find("LanguageButton")!.GetComponent<Button>()!);
        Assert.Equal("LEVEL", SceneObject.Find("Canvas")!.Transform.Find("LevelBar/LevelLabel")!.SceneObject.GetComponent<Text>()!.Content);

        Assert.True(game.Host.StepUntil(() => !round.IsAlive(), 30));
        Assert.Equal(1f, fader.FaderImage.Color.A, 2);
        Assert.True(game.Host.StepUntil(() => !fader.IsBlocking, 30));
        Assert.Equal(0f, fader.FaderImage.Color.A);
    }

    [Fact]
    public void A_second_click_on_next_during_the_fade_is_caught_by_the_fader_and_moves_on_one_level_only()
    {
        // A finish at 4 is won by one full launch. The third level leaves room for a second
        // counted click to show up as "3".
        using var game = new RoundHost(TestLevel.Json(finishHeight: 4f, finishWalls: 10, spacing: 2f), TestLevel.Json(), TestLevel.Json()).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.Round._winPanelUI!.ActiveSelf, 600));
        var next = game.Round._winPanelUI!.GetComponentInChildren<Button>()!;

        game.Click(next);
        game.Click(next);
        game.Host.StepSeconds(0.5f);

        Assert.Equal("2", game.Round._currentLevelText!.Content);
        // The stored level counts from zero, so 1 here goes with the "2" on screen.
        Assert.Equal(1, game.Engine.Settings.GetInt(Zentrel.Helper.HCLevelManager.LevelKey));
    }
}
