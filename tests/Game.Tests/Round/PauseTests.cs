/*
 * Pauses rounds by key and by button at delicate moments: in flight, during a stretch and between
 * a grab and its outcome. Each test checks that the heroine is frozen while paused and that input
 * given to the pause does not reach her as a tap or a launch.
 */
using Platform.Input;

namespace Game.Tests.Round;

public class PauseTests
{
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.P)]
    public void A_key_tapped_quicker_than_a_frame_pauses_the_round_and_the_panels_button_resumes_it(KeyCode key)
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        game.Host.Step(5);
        var pause = game.Round.GetComponent<RoundPause>()!;

        game.Host.Input.TapKey(key);
        game.Host.Step();
        // Taken after the frame that handles the key, so 30 paused frames must leave the height
        // exactly equal.
        var height = game.Heroine.Transform.Position.Y;
        game.Host.Step(30);

        Assert.True(pause.IsPaused);
        Assert.Equal(0f, game.Engine.Time.TimeScale);
        Assert.True(pause._pausePanel!.ActiveSelf);
        Assert.Equal(height, game.Heroine.Transform.Position.Y);

        game.Click(pause._pausePanel.GetComponentInChildren<Platform.UI.Button>()!);
        Assert.False(pause.IsPaused);
        Assert.Equal(1f, game.Engine.Time.TimeScale);
        // The click on the resume button must not count as a tap that grabs the wall.
        Assert.False(game.Heroine._attached);
        game.Host.Step(5);
        Assert.NotEqual(height, game.Heroine.Transform.Position.Y);
    }

    [Fact]
    public void A_press_on_a_button_is_no_tap_for_the_heroine()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        game.Host.Step(5);
        var pauseButton = game.Engine.Scenes.FindAll<Platform.UI.Button>().Single(b => b.Name == "PauseButton");

        // She is in flight, where a tap would start a grab, so this one press has to pause the
        // round and do nothing else.
        game.Click(pauseButton);

        Assert.False(game.Heroine._attached || game.Heroine._tryingToAttach);
        Assert.True(game.Round.GetComponent<RoundPause>()!.IsPaused);
    }

    [Fact]
    public void A_finger_held_into_the_pause_neither_stretches_nor_launches_her_while_paused()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Drag(0.06f);
        var ratio = game.Heroine.GetStretchRatio();
        game.Host.Input.TapKey(KeyCode.P);
        game.Host.Step();

        // The finger goes to the bottom edge of the screen, which would stretch her further if the
        // drag were still being read.
        game.Host.Input.MoveTo(new System.Numerics.Vector2(game.Engine.Screen.Width * 0.5f, 0f));
        game.Host.Step(3);
        Assert.Equal(ratio, game.Heroine.GetStretchRatio());
        // The finger lifts while paused. After the resume she must still be clinging, so the
        // release is not played back late as a launch.
        game.Release();
        game.Host.Input.TapKey(KeyCode.P);
        game.Host.Step(10);

        Assert.False(game.Round.GetComponent<RoundPause>()!.IsPaused);
        Assert.True(game.Heroine._attached);
        Assert.False(game.Heroine._flying);
    }

    [Fact]
    public void A_grab_paused_before_its_outcome_waits_and_ends_after_the_resume()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        game.TapAtProbeHeight(3f);
        game.Host.Input.TapKey(KeyCode.P);
        // Thirty frames are well over the roughly nine a grab takes to resolve, so the grab is
        // still pending only because time stands still.
        game.Host.Step(30);

        Assert.True(game.Heroine._tryingToAttach);
        Assert.Equal(0, game.Round._points);

        game.Host.Input.TapKey(KeyCode.P);
        game.Host.StepSeconds(0.2f);
        Assert.False(game.Heroine._tryingToAttach);
        Assert.InRange(game.Round._points, 100, 299);
    }
}
