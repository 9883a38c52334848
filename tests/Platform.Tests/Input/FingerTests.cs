/*
 * Drives a headless host with scripted touches and mouse input, and checks which finger events its
 * tracker raises, in what order and with what values. Input is queued through host.Input and takes
 * effect at the next Step, so each test alternates the two. EventLog subscribes to the tracker and
 * turns the events into text lines, and Take hands over the lines since the last call, which lets
 * a test check one stretch of frames at a time. Other tests read the Finger objects themselves, to
 * check age, positions and the reuse of lifted fingers.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Input;
using Platform.Tests.UI;
using Platform.UI;

namespace Platform.Tests.Input;

public class FingerTests
{
    /// <summary>Writes the finger events of one frame as "down 3 (10, 20)", with the finger's scaled movement for updates.</summary>
    private sealed class EventLog
    {
        public EventLog(FingerTracker tracker)
        {
            // The values are turned into text inside the handler because the tracker reuses Finger
            // objects: a finger kept for later would show its newest state, not the state at the
            // event.
            tracker.OnFingerDown += f => Lines.Add($"down {f.Index}");
            tracker.OnFingerUpdate += f => Lines.Add($"update {f.Index} {f.ScaledDelta.X:0.#},{f.ScaledDelta.Y:0.#}");
            tracker.OnFingerUp += f => Lines.Add($"up {f.Index}");
        }

        public List<string> Lines { get; } = [];

        public List<string> Take()
        {
            // The copy must come before Clear, which would otherwise empty the very list being
            // returned.
            var lines = Lines.ToList();
            Lines.Clear();
            return lines;
        }
    }

    /// <summary>
    /// The width follows from a 9:16 portrait shape: 1920 high gives 1080 wide, 960 gives 540. At
    /// 1920 a screen pixel equals a reference pixel, so scaled movements read the same as the
    /// scripted ones. A frame of 0.1 s makes ages easy to count.
    /// </summary>
    private static HeadlessHost Host(int screenHeight = 1920) =>
        new(new HeadlessOptions { FrameDelta = 0.1f, ScreenWidth = screenHeight * 9 / 16, ScreenHeight = screenHeight });

    [Fact]
    public void A_finger_goes_down_is_updated_every_frame_moved_or_not_and_goes_up()
    {
        using var host = Host();
        var log = new EventLog(host.Engine.Fingers);
        Finger? seen = null;
        host.Engine.Fingers.OnFingerUp += f => seen = f;

        host.Input.TouchDown(3, new Vector2(100f, 500f));
        host.Step();
        Assert.Equal(["down 3", "update 3 0,0"], log.Take());
        var finger = Assert.Single(host.Engine.Fingers.Fingers);
        Assert.True(finger.Down);

        host.Step();
        // Only this last frame has movement: (110, 480) minus (100, 500) gives 10,-20. The frame
        // before still reports an update, with 0,0. The age is 0 in the frame of the touch and
        // grows by 0.1 in each of the two frames after, giving 0.2.
        host.Input.TouchMove(3, new Vector2(110f, 480f));
        host.Step();
        Assert.Equal(["update 3 0,0", "update 3 10,-20"], log.Take());
        Assert.False(finger.Down);
        Assert.Equal(new Vector2(100f, 500f), finger.StartScreenPosition);
        Assert.Equal(0.2f, finger.Age, 4);

        host.Input.TouchUp(3);
        host.Step();
        // The lifting frame raises its update first and then the up event, after which the finger
        // is out of the list. A caller that kept the object can still read Up from it.
        Assert.Equal(["update 3 0,0", "up 3"], log.Take());
        Assert.Same(finger, seen);
        Assert.True(finger.Up);
        Assert.Empty(host.Engine.Fingers.Fingers);
        host.Step();
        Assert.Empty(log.Take());
    }

    [Fact]
    public void A_lifted_finger_comes_back_for_a_later_touch_as_new_and_touches_then_allocate_nothing()
    {
        using var host = Host();
        host.Input.TouchDown(3, new Vector2(100f, 500f));
        // Several frames and a move give the finger an age, a start position and a movement, so
        // that the checks on the reused object would catch any value left over from this touch.
        host.Step(3);
        host.Input.TouchMove(3, new Vector2(150f, 400f));
        host.Step();
        var first = Assert.Single(host.Engine.Fingers.Fingers);
        host.Input.TouchUp(3);
        host.Step();

        host.Input.TouchDown(5, new Vector2(300f, 700f));
        host.Step();

        var again = Assert.Single(host.Engine.Fingers.Fingers);
        Assert.Same(first, again);
        Assert.Equal((5, false, true, false), (again.Index, again.IsMouse, again.Down, again.Up));
        Assert.Equal((new Vector2(300f, 700f), Vector2.Zero, 0f), (again.StartScreenPosition, again.ScaledDelta, again.Age));

        // The touches above have already made the finger object and run the code paths once, so
        // one-time allocations fall outside the measured span. The counter covers this thread
        // only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            // Finger 5 is still down from the check above, so each round lifts it first and then
            // touches again.
            host.Input.TouchUp(5);
            host.Step();
            host.Input.TouchDown(5, new Vector2(300f, 700f + i));
            host.Step();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"five more touches allocated {allocated} bytes");
    }

    [Fact]
    public void Two_fingers_movements_add_up_in_reference_pixels()
    {
        using var host = Host(screenHeight: 960);
        host.Input.TouchDown(0, new Vector2(100f, 500f));
        host.Input.TouchDown(1, new Vector2(300f, 500f));
        host.Step();
        // Finger 0 moves by -10 and finger 1 by -15 screen pixels. Doubled, that is -20 and -30,
        // which add up to the -50 expected below, while the unscaled sum stays -25.
        host.Input.TouchMove(0, new Vector2(100f, 490f));
        host.Input.TouchMove(1, new Vector2(300f, 485f));
        host.Step();

        // On a 960-pixel-high screen each pixel counts twice.
        Assert.Equal(new Vector2(0f, -20f), host.Engine.Fingers.Fingers[0].ScaledDelta);
        Assert.Equal(new Vector2(0f, -50f), host.Engine.Fingers.GetScaledDelta());
        Assert.Equal(new Vector2(0f, -25f), host.Engine.Fingers.GetScreenDelta());
        Assert.Equal(new Vector2(0f, -50f), Touch.GetScaledDelta());
    }

    [Fact]
    public void The_mouse_is_finger_zero_while_no_touches_are_reported()
    {
        using var host = Host();
        var log = new EventLog(host.Engine.Fingers);
        host.Input.Press(200f, 300f);
        host.Step();
        host.Input.MoveTo(200f, 250f);
        host.Step();
        Assert.True(host.Engine.Fingers.Fingers[0].IsMouse);

        // A touch takes over from the mouse.
        host.Input.TouchDown(5, new Vector2(10f, 10f));
        host.Step();
        host.Input.TouchUp(5);
        host.Input.MoveTo(200f, 240f);
        host.Step();
        // The movement up to where the button came up reaches the update before the finger lifts.
        host.Input.MoveTo(200f, 230f);
        host.Input.Release();
        host.Step();

        // By frame: the press gives down and 0,0; the move gives 0,-50; the touch makes finger 0
        // update and lift before finger 5 goes down; lifting the touch ends finger 5 and, as the
        // button is still held, starts finger 0 anew at y 240. The last frame then reports only
        // 230 - 240 = -10, not the movement made during the touch.
        Assert.Equal(
            ["down 0", "update 0 0,0", "update 0 0,-50", "update 0 0,0", "up 0", "down 5", "update 5 0,0", "update 5 0,0", "up 5", "down 0", "update 0 0,0", "update 0 0,-10", "up 0"],
            log.Take());
    }

    [Fact]
    public void Presses_the_UI_takes_make_no_finger_until_they_lift()
    {
        using var host = Host();
        var log = new EventLog(host.Engine.Fingers);
        BottomBar(100f);

        host.Input.TouchDown(1, new Vector2(500f, 50f));
        // The mouse is pressed on the bar too and never released, so the frame after the touch
        // lifts also checks that a held mouse the UI took does not become finger 0.
        host.Input.Press(500f, 50f);
        host.Step();
        // Dragging out of the 100-pixel bar to y 700 does not turn the press into a finger: where
        // it began decides.
        host.Input.TouchMove(1, new Vector2(500f, 700f));
        host.Step();
        Assert.Empty(log.Take());

        host.Input.TouchUp(1);
        host.Step();
        host.Input.TouchDown(1, new Vector2(500f, 700f));
        host.Step();
        Assert.Equal(["down 1", "update 1 0,0"], log.Take());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_of_one_frame_lifts_a_frame_old_and_no_longer_down(bool mouse)
    {
        using var host = Host();
        Finger? lifted = null;
        host.Engine.Fingers.OnFingerUp += f => lifted = f;
        if (mouse)
        {
            host.Input.Press(100f, 500f);
        }
        else
        {
            host.Input.TouchDown(2, new Vector2(100f, 500f));
        }

        host.Step();
        if (mouse)
        {
            host.Input.Release();
        }
        else
        {
            host.Input.TouchUp(2);
        }

        // The touch or click lasts from one Step to the next, so the finger is one frame of 0.1 s
        // old when it lifts.
        host.Step();

        Assert.NotNull(lifted);
        Assert.Equal((false, true), (lifted.Down, lifted.Up));
        Assert.Equal(0.1f, lifted.Age, 4);
        Assert.Equal(new Vector2(100f, 500f), lifted.ScreenPosition);
        Assert.Equal(Vector2.Zero, lifted.ScaledDelta);
    }

    [Fact]
    public void A_failing_finger_handler_is_logged_and_the_other_handlers_and_the_frame_go_on_when_errors_are_not_rethrown()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f, RethrowComponentErrors = false });
        host.Engine.Log.WriteToConsole = false;
        var log = new List<string>();
        host.Engine.Log.AddListener((_, line) => log.Add(line));
        var heard = new List<string>();
        // The failing handler is subscribed first, so the "down 4" heard from the second one
        // proves that the event carries on past the exception.
        host.Engine.Fingers.OnFingerDown += _ => throw new InvalidOperationException("broken handler");
        host.Engine.Fingers.OnFingerDown += f => heard.Add($"down {f.Index}");
        host.Engine.Fingers.OnFingerUpdate += f => heard.Add($"update {f.Index}");
        var frames = new SceneObject("Counter").AddComponent<FrameCounter>();

        host.Input.TouchDown(4, new Vector2(100f, 500f));
        host.Step();

        Assert.Equal(["down 4", "update 4"], heard);
        Assert.Equal(1, frames.Updates);
        Assert.Contains("broken handler", Assert.Single(log), StringComparison.Ordinal);
    }

    [Fact]
    public void A_handler_unsubscribed_while_the_event_runs_still_hears_that_event_but_no_later_one()
    {
        using var host = Host();
        var heard = new List<string>();
        var tracker = host.Engine.Fingers;
        Action<Finger> second = f => heard.Add($"second {f.Index}");
        // The first handler removes one subscription of second in each frame, while the event is
        // running. Frame one still calls both and leaves one; frame two calls that one and leaves
        // none, so three calls are heard in all.
        tracker.OnFingerUpdate += _ => tracker.OnFingerUpdate -= second;
        tracker.OnFingerUpdate += second;
        tracker.OnFingerUpdate += second;

        host.Input.TouchDown(1, new Vector2(10f, 10f));
        host.Step();
        host.Step();

        // Unsubscribing takes one subscription away, the last one made, as for any event.
        Assert.Equal(["second 1", "second 1", "second 1"], heard);
    }

    private sealed class FrameCounter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    /// <summary>A strip of UI along the bottom of the screen, this many reference pixels high.</summary>
    internal static Image BottomBar(float height)
    {
        var canvas = UiBuilder.Canvas();
        // The anchors run from the bottom left to the bottom right corner, so a width of 0 means
        // no difference from the full canvas width. The pivot at the bottom edge makes the height
        // grow upward from the screen edge.
        var bar = UiBuilder.Element(canvas, "Bar", new Vector2(0f, height), anchorMin: Vector2.Zero, anchorMax: Vector2.UnitX, pivot: new Vector2(0.5f, 0f));
        return bar.SceneObject.AddComponent<Image>();
    }
}
