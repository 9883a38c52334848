/*
 * Checks who receives a pointer press: a button, a graphic covering it, or the game behind the UI.
 * BuildButtonOverGame sets up a button and a GamePointer, which counts the presses the UI did not
 * take. Tests feed the host's input and step frames, since input has no effect until a frame runs.
 * They then compare clicks with game presses, often as one pair, so that a press reaching both or
 * neither shows up.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>
    /// The two points share their x, so the y alone decides between hitting the button and missing
    /// it.
    /// </summary>
    private static readonly Vector2 OnButton = new(540f, 960f);
    private static readonly Vector2 OffButton = new(540f, 200f);

    [Fact]
    public void Button_over_the_game_takes_the_click_and_the_game_does_not_see_it()
    {
        using var host = new HeadlessHost();
        var (button, game) = BuildButtonOverGame();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Tap(host, OnButton);
        Assert.Equal((1, 0), (clicks, game.Presses));

        // The totals carry over from the first tap: clicks must stay at 1 while the game gains its
        // first press.
        Tap(host, OffButton);
        Assert.Equal((1, 1), (clicks, game.Presses));
    }

    [Fact]
    public void A_throwing_click_listener_is_logged_and_the_other_listeners_and_the_frame_go_on()
    {
        var errors = new List<string>();
        // The log is made before the host and handed over in its options, so the listener is in
        // place from the start.
        var log = new Log { WriteToConsole = false };
        log.AddListener((level, line) =>
        {
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
        });
        using var host = new HeadlessHost(new HeadlessOptions { RethrowComponentErrors = false, Log = log });
        var (button, _) = BuildButtonOverGame();
        var later = 0;
        // Registered first on purpose: the second listener counts its call after this one has
        // thrown.
        button.OnClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => later++);

        Tap(host, OnButton);
        host.Step();

        Assert.Equal(1, later);
        Assert.Contains(errors, e => e.Contains("broken listener", StringComparison.Ordinal));
    }

    [Fact]
    public void Press_that_leaves_the_button_before_release_does_not_click()
    {
        using var host = new HeadlessHost();
        var (button, game) = BuildButtonOverGame();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Input.Press(OnButton);
        host.Step();
        host.Input.MoveTo(OffButton);
        host.Step();
        Assert.True(host.Engine.Ui.PressTakenByUi, "the press began on the UI, so it stays the UI's");
        host.Input.Release();
        host.Step();
        host.Step();

        // The game looks at a press in the frame it goes down, and in that frame the UI held it,
        // so leaving the button gives the game nothing.
        Assert.Equal((0, 0), (clicks, game.Presses));
        Assert.False(host.Engine.Ui.PressTakenByUi);
    }

    [Fact]
    public void Blocking_graphic_or_non_interactable_button_swallows_the_click()
    {
        using var host = new HeadlessHost();
        var (button, game) = BuildButtonOverGame();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        Tap(host, OnButton);
        Assert.Equal(ButtonState.Disabled, button.VisualState);

        button.Interactable = true;
        var canvas = button.GetComponentInParent<Canvas>()!;
        // Anchored from corner to corner, the image covers the whole canvas, and being added after
        // the button it receives the pointer first.
        var fader = UiBuilder.Element(canvas, "Fader", Vector2.Zero, anchorMin: Vector2.Zero, anchorMax: Vector2.One).SceneObject.AddComponent<Image>();
        Tap(host, OnButton);

        // Covers both taps so far: neither the disabled button nor the covered one clicked, yet
        // the game saw no press either.
        Assert.Equal((0, 0), (clicks, game.Presses));

        fader.RaycastTarget = false;
        Tap(host, OnButton);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_tints_its_graphic_while_hovered_and_pressed()
    {
        using var host = new HeadlessHost();
        var (button, _) = BuildButtonOverGame();
        var graphic = button.GetComponent<Image>()!;

        host.Input.MoveTo(OnButton);
        host.Step();
        Assert.Equal((ButtonState.Highlighted, button.HighlightedColor), (button.VisualState, graphic.TintColor));

        host.Input.Press(OnButton);
        host.Step();
        Assert.Equal((ButtonState.Pressed, button.PressedColor), (button.VisualState, graphic.TintColor));

        host.Input.Release();
        host.Input.MoveTo(OffButton);
        host.Step();
        Assert.Equal((ButtonState.Normal, Color.White), (button.VisualState, graphic.TintColor));
    }

    [Fact]
    public void Pointer_frames_over_a_canvas_allocate_nothing()
    {
        using var host = new HeadlessHost();
        var (button, _) = BuildButtonOverGame();
        UiBuilder.Image(button, "Label", new Vector2(100f, 40f));
        host.Input.Press(OnButton);
        // Lets the costs of the first frames, such as compiling methods and growing buffers, fall
        // before the measurement.
        host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            // Alternating the point makes the held pointer enter or leave the button in the loop,
            // so hover changes are measured and not just idle frames.
            host.Input.MoveTo(i % 2 == 0 ? OnButton : OffButton);
            host.Step();
        }

        // Taken before the assert, because building its message allocates too.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"50 frames allocated {allocated} bytes");
    }

    /// <summary>
    /// Call it after creating the host, since the scene objects are made without naming an engine.
    /// </summary>
    private static (Button Button, GamePointer Game) BuildButtonOverGame()
    {
        var game = new SceneObject("Game").AddComponent<GamePointer>();
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Image(canvas, "Next", new Vector2(300f, 120f)).SceneObject.AddComponent<Button>();
        return (button, game);
    }

    /// <summary>
    /// Press and release get a frame each, so the UI sees both changes; the click has been
    /// delivered when this returns.
    /// </summary>
    private static void Tap(HeadlessHost host, Vector2 at)
    {
        host.Input.Press(at);
        host.Step();
        host.Input.Release();
        host.Step();
    }

    /// <summary>Game code that counts the presses the UI left to it.</summary>
    private sealed class GamePointer : Component
    {
        public int Presses { get; private set; }

        protected override void Update()
        {
            // True in the frame the press begins, so holding the pointer down adds one press and
            // not one per frame.
            if (Engine.Input.PrimaryWentDown && !Engine.Ui.PressTakenByUi)
            {
                Presses++;
            }
        }
    }
}
