/*
 * Steps through introduction, cling, stretch, flight, fall and first clean grab, and checks at
 * each stage which line is shown and whether the hand is out. The stored tutorial flag links the
 * tests: a clean grab sets it, a lost round leaves it unset, and once it is set both the line and
 * the hand stay away.
 */
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace Game.Tests.Round;

/// <summary>The tutorial line under the heroine and the hand that acts it out, on a first run, played through scripted touches.</summary>
public class FirstLevelHintTests
{
    [Fact]
    public void On_a_first_run_the_line_and_the_hand_follow_her_from_the_end_of_the_introduction_to_her_first_clean_grab()
    {
        using var game = new RoundHost(TestLevel.Json());
        // Loads the round's scene directly so the test can look in while the introduction is still
        // running, before she can jump.
        game.Engine.Scenes.LoadSceneNow(PlimsyWomanManager.GameSceneName);
        game.Host.StepSeconds(2.5f);
        var hint = Hint(game);
        var hand = TutorialHandUI.Instance;
        Assert.False(hint.Enabled, "hidden during the introduction");
        Assert.False(hand.IsShowing);
        Assert.False(hint.RaycastTarget);

        Assert.True(game.Host.StepUntil(() => game.Heroine.CanJump, 600));
        game.Host.Step(2);
        Assert.Equal((true, "Drag down to stretch"), (hint.Enabled, hint.Content));
        Assert.True(hand.IsShowing, "the hand drags down on her");
        var dragFrom = hand.Image.RectTransform.AnchoredPosition;
        game.Host.StepSeconds(0.8f);
        // Anchored Y grows upwards, so a downward drag shows as a smaller Y.
        Assert.True(hand.Image.RectTransform.AnchoredPosition.Y < dragFrom.Y - 100f, "the hand moved down");

        var pause = game.Round.GetComponent<RoundPause>()!;
        pause.Pause();
        game.Host.Step(2);
        Assert.False(hint.Enabled, "hidden while paused");
        Assert.False(hand.IsShowing);
        pause.Resume();
        game.Host.Step(2);
        Assert.True(hint.Enabled);
        Assert.True(hand.IsShowing);

        LocalizationManager.Instance.SetLocalization(GameLanguage.TR);
        // Read without a step in between: the visible line has to change within the language call
        // itself. English is restored because the later checks compare English text.
        Assert.Equal("Esnetmek için aşağı sürükle", hint.Content);
        LocalizationManager.Instance.SetLocalization(GameLanguage.EN);

        // A pull of 0.06 is too short to change the line, while 0.4 is enough, so the switch
        // depends on how far she is stretched and not on the touch alone.
        game.Drag(0.06f);
        Assert.Equal("Drag down to stretch", hint.Content);
        game.Drag(0.4f);
        Assert.Equal((true, "Release to jump"), (hint.Enabled, hint.Content));
        Assert.False(hand.IsShowing, "no hand while she is stretched");

        game.Release();
        Assert.False(hint.Enabled, "hidden in flight");
        Assert.True(game.Host.StepUntil(() => game.Heroine._falling, 600));
        game.Host.Step(2);
        Assert.Equal((true, "Tap to grab the wall"), (hint.Enabled, hint.Content));
        Assert.True(hand.IsShowing, "the hand taps beside her");
        // Falling with the grab line on show does not finish the tutorial; the flag is checked
        // again after the grab.
        Assert.False(SaveLoadManager.Instance.IsTutorialFinished());

        game.Tap();
        // The outcome of a grab comes about 0.14 s after the tap, so 0.2 s is enough to see it.
        game.Host.StepSeconds(0.2f);
        Assert.True(game.Round._points > 0, "a clean grab");
        Assert.False(hint.Enabled);
        Assert.False(hand.IsShowing);
        Assert.True(SaveLoadManager.Instance.IsTutorialFinished());
        game.Drag(0.4f);
        Assert.False(hint.Enabled, "gone for good after the first clean grab");
    }

    [Fact]
    public void After_the_first_clean_grab_no_later_round_shows_the_line_or_the_hand_even_on_the_first_level()
    {
        using var game = new RoundHost(TestLevel.Json());
        // Set before the round starts, so the round finds the tutorial already finished from its
        // first frame.
        SaveLoadManager.Instance.FinishTutorial();
        game.Start();
        var hint = Hint(game);
        var hand = TutorialHandUI.Instance;

        var shown = false;
        game.Host.Step();
        shown |= hint.Enabled || hand.IsShowing;
        game.Drag(0.4f);
        shown |= hint.Enabled || hand.IsShowing;
        game.Release();
        // The flag is gathered with |= on each check of the flight, so even a single frame of the
        // line or hand is remembered and fails the test. Seeing one also ends the wait early.
        game.Host.StepUntil(() => (shown |= hint.Enabled || hand.IsShowing) || game.Heroine._falling, 600);
        game.Host.Step(2);

        Assert.False(shown || hint.Enabled || hand.IsShowing);
    }

    [Fact]
    public void A_round_lost_before_any_clean_grab_leaves_the_tutorial_for_the_next_round()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Drag(0.15f);
        game.Release();
        Assert.True(game.Host.StepUntil(() => game.Round._losePanelUI!.ActiveSelf, 600));
        Assert.False(SaveLoadManager.Instance.IsTutorialFinished());

        // The next round is reached through the lose panel's own button, and the still unset flag
        // must bring both the line and the hand back.
        game.ClickToNextRound(game.Round._losePanelUI!.GetComponentInChildren<Button>()!);
        Assert.True(game.Host.StepUntil(() => game.Heroine.CanJump, 600));
        game.Host.Step(2);
        Assert.True(Hint(game).Enabled);
        Assert.True(TutorialHandUI.Instance.IsShowing);
    }

    private static Text Hint(RoundHost game) => game.Engine.Scenes.FindFirst<FirstLevelHint>()!.GetComponent<Text>()!;
}
