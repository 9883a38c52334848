/*
 * Feeds presses and releases to a headless host between frames and records what each frame shows
 * for the primary button, a key or a finger. A press and a release that arrive before the same
 * frame are spread over later frames, so what a frame shows can lag behind the script. The helpers
 * reduce the state after each Step to one word, which the tests compare as a list.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>Every press counts, however short: what the frames show for presses quicker than a frame.</summary>
public class InputStateTests
{
    /// <summary>What the primary button shows in a frame: "down", "held", "up" or "-".</summary>
    private static string Primary(InputState input) =>
        input.PrimaryWentDown ? "down" : input.PrimaryWentUp ? "up" : input.PrimaryHeld ? "held" : "-";

    /// <summary>
    /// The changes are tested before the held state, so a frame in which the key goes down reads
    /// "down" even if the key also counts as held.
    /// </summary>
    private static string Key(InputState input, KeyCode key) =>
        input.GetKeyDown(key) ? "down" : input.GetKeyUp(key) ? "up" : input.GetKey(key) ? "held" : "-";

    /// <summary>
    /// Each script step runs before one frame: "p" press, "r" release, "pr" a press and release
    /// before the same frame, "rp" a release and press, "" nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "pr", "", "" }, new[] { "down", "up", "-" })]
    [InlineData(new[] { "p", "", "r", "" }, new[] { "down", "held", "up", "-" })]
    [InlineData(new[] { "p", "rp", "", "r" }, new[] { "down", "up", "down", "up" })]
    [InlineData(new[] { "prpr", "", "", "", "" }, new[] { "down", "up", "down", "up", "-" })]
    [InlineData(new[] { "pr", "p", "", "r" }, new[] { "down", "up", "down", "up" })]
    public void The_primary_button_shows_every_press_one_change_per_frame(string[] script, string[] expected)
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        foreach (var step in script)
        {
            // All the characters of a step are queued before the one Step below. With "p", "rp",
            // "", "r" the second frame shows only the release; the new press appears in the third,
            // where the script does nothing.
            foreach (var action in step)
            {
                if (action == 'p')
                {
                    host.Input.Press(new Vector2(10f, 10f));
                }
                else
                {
                    host.Input.Release();
                }
            }

            host.Step();
            seen.Add(Primary(host.Engine.Input));
        }

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_for_one_frame_then_up_and_a_held_key_pressed_again_lets_go_first()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        void Frame()
        {
            host.Step();
            seen.Add(Key(host.Engine.Input, KeyCode.P));
        }

        host.Input.TapKey(KeyCode.P);
        Frame();
        Frame();
        Frame();
        host.Input.HoldKey(KeyCode.P);
        Frame();
        // The key is already held, so this tap first shows as "up" and only in the following frame
        // as "down".
        host.Input.TapKey(KeyCode.P);
        Frame();
        Frame();
        host.Input.ReleaseKey(KeyCode.P);
        Frame();

        Assert.Equal(["down", "up", "-", "down", "up", "down", "up"], seen);
    }

    [Fact]
    public void A_click_quicker_than_a_frame_is_a_finger_that_lifts_in_the_next_frame()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        host.Engine.Fingers.OnFingerDown += _ => events.Add("down");
        host.Engine.Fingers.OnFingerUp += _ => events.Add("up");

        host.Input.Tap(new Vector2(100f, 100f));
        // Three frames leave room for a repeated event, which would make the list longer than two.
        host.Step(3);

        Assert.Equal(["down", "up"], events);
    }
}
