using Platform.UI;
using Zentrel.Helper;

namespace Game.Tests.Round;

/// <summary>The tutorial line under the heroine on the first level, played through scripted touches.</summary>
public class FirstLevelHintTests
{
    [Fact]
    public void On_the_first_level_the_line_follows_her_from_the_end_of_the_introduction_to_her_first_clean_grab()
    {
        using var game = new RoundHost(TestLevel.Json());
        game.Engine.Scenes.LoadSceneNow(PlimsyWomanManager.GameSceneName);
        game.Host.StepSeconds(2.5f);
        var hint = Hint(game);
        Assert.False(hint.Enabled, "hidden during the introduction");
        Assert.False(hint.RaycastTarget);

        Assert.True(game.Host.StepUntil(() => game.Heroine.CanJump, 600));
        game.Host.Step();
        Assert.Equal((true, "Drag down to stretch"), (hint.Enabled, hint.Content));

        var pause = game.Round.GetComponent<RoundPause>()!;
        pause.Pause();
        game.Host.Step();
        Assert.False(hint.Enabled, "hidden while paused");
        pause.Resume();
        game.Host.Step();
        Assert.True(hint.Enabled);

        LocalizationManager.Instance.SetLocalization(GameLanguage.TR);
        Assert.Equal("Esnetmek için aşağı sürükle", hint.Content);
        LocalizationManager.Instance.SetLocalization(GameLanguage.EN);

        game.Drag(0.06f);
        Assert.Equal("Drag down to stretch", hint.Content);
        game.Drag(0.4f);
        Assert.Equal((true, "Release to jump"), (hint.Enabled, hint.Content));

        game.Release();
        Assert.False(hint.Enabled, "hidden in flight");
        Assert.True(game.Host.StepUntil(() => game.Heroine._falling, 600));
        game.Host.Step();
        Assert.Equal((true, "Tap to grab the wall"), (hint.Enabled, hint.Content));

        game.Tap();
        game.Host.StepSeconds(0.2f);
        Assert.True(game.Round._points > 0, "a clean grab");
        Assert.False(hint.Enabled);
        game.Drag(0.4f);
        Assert.False(hint.Enabled, "gone for good after the first clean grab");
    }

    [Fact]
    public void From_the_second_level_on_the_line_never_shows()
    {
        using var game = new RoundHost(TestLevel.Json(), TestLevel.Json());
        game.Engine.Settings.SetInt(HCLevelManager.LevelKey, 1);
        game.Start();
        var hint = Hint(game);

        var shown = false;
        game.Host.Step();
        shown |= hint.Enabled;
        game.Drag(0.4f);
        shown |= hint.Enabled;
        game.Release();
        game.Host.StepUntil(() => (shown |= hint.Enabled) || game.Heroine._falling, 600);
        game.Host.Step();

        Assert.False(shown || hint.Enabled);
    }

    private static Text Hint(RoundHost game) => game.Engine.Scenes.FindFirst<FirstLevelHint>()!.GetComponent<Text>()!;
}
