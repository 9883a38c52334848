/*
 * Checks the full-screen fader and the scene loader that uses it. The constructor registers two
 * scenes that each count the taps the UI lets through, and counts scene loads, so a test can tell
 * what a fade or a request really did. A test makes its fader in a chosen starting state, starts a
 * fade or a load, steps the frames, then compares the cover's alpha, its blocking and the two
 * counters. Tests that make no fader exercise the loader alone.
 */
using System.Numerics;
using Platform;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace Toolkit.Tests.UI;

public sealed class FaderUITests : IDisposable
{
    private const float Frame = 1f / 64f;
    /// <summary>
    /// Half of 1080 by 1920; the cover fills the screen, so a tap here meets it whenever it blocks.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(540f, 960f);

    private readonly WidgetStage _stage = new(Frame);
    private int _loads;
    private int _gameTaps;

    public FaderUITests()
    {
        var scenes = _stage.Host.Engine.Scenes;
        scenes.Register(0, "First", _ => BuildTapCounter());
        scenes.Register(1, "Second", _ => BuildTapCounter());
        // Counts loads made with LoadSceneNow too, so a test that prepares a scene sets the count
        // back to zero before it measures.
        scenes.SceneLoaded += _ => _loads++;
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Unscaled, because the fades run on real time and go on while the game's time scale is zero.
    /// </summary>
    private float Now => _stage.Host.Engine.Time.UnscaledTime;

    [Fact]
    public void Opening_after_half_a_second_stays_opaque_clears_over_the_fade_and_lets_touches_through_at_0_75()
    {
        var fader = MakeFader(alpha: 1f, blocking: true);
        var start = Now;
        // The argument is a delay before the fade: 0.5 s shut and then 0.25 s of clearing gives
        // the end at 0.75 s.
        fader.Open(0.5f);

        var alphas = new List<(float Time, float Alpha, bool Blocking)>();
        while (Now - start < 1f)
        {
            _stage.Step();
            // One sample for each frame, about 64 in all, so the checks below cover the whole
            // course and not just its end.
            alphas.Add((Now - start, fader.FaderImage.Color.A, fader.IsBlocking));
        }

        Assert.All(alphas.Where(a => a.Time < 0.5f), a => Assert.Equal(1f, a.Alpha));
        Assert.Contains(alphas, a => a.Time is > 0.5f and < 0.75f && a.Alpha is > 0f and < 1f);
        // One frame of grace after 0.75 s, as the fade may settle only in the frame that follows
        // its end.
        Assert.All(alphas.Where(a => a.Time >= 0.75f + Frame), a => Assert.Equal(0f, a.Alpha));
        Assert.All(alphas.Where(a => a.Time < 0.75f), a => Assert.True(a.Blocking, $"touches got through at {a.Time}"));
        Assert.All(alphas.Where(a => a.Time >= 0.75f + Frame), a => Assert.False(a.Blocking, $"touches still caught at {a.Time}"));
    }

    [Fact]
    public void A_tap_during_a_fade_reaches_nothing_and_after_it_reaches_the_scene()
    {
        // Brings in the tap counter; without a scene under the fader no tap could be counted and
        // the zero below would prove nothing.
        _stage.Host.Engine.Scenes.LoadSceneNow("First");
        var fader = MakeFader(alpha: 0f, blocking: false);
        fader.StartRoutine(fader.CloseTheater());
        // True before a frame has passed, so there is no gap at the start of a close in which a
        // tap gets through.
        Assert.True(fader.IsBlocking);

        Tap();
        fader.Open();
        // 0.1 s and the two frames of the tap come to about 0.13 s, still inside the 0.25 s
        // opening.
        _stage.StepSeconds(0.1f);
        Tap();
        Assert.Equal(0, _gameTaps);

        // Goes past the end of the opening, so the next tap finds the cover letting touches
        // through.
        _stage.StepSeconds(0.3f);
        Tap();
        Assert.Equal(1, _gameTaps);
    }

    [Fact]
    public void A_close_that_overtakes_an_opening_keeps_the_screen_shut_and_catching_touches()
    {
        var fader = MakeFader(alpha: 1f, blocking: true);
        fader.Open(0.2f);
        // The opening would run from 0.2 to 0.45 s, so at 0.3 s the close cuts in with the cover
        // partly clear.
        _stage.StepSeconds(0.3f);

        fader.StartRoutine(fader.CloseTheater());
        // Long enough for a surviving opening to clear the cover and let touches through, which
        // the checks below would show.
        _stage.StepSeconds(1f);

        Assert.Equal(1f, fader.FaderImage.Color.A);
        Assert.True(fader.IsBlocking);
    }

    [Fact]
    public void Fades_run_on_real_time_so_a_paused_game_still_opens()
    {
        var fader = MakeFader(alpha: 1f, blocking: true);
        _stage.Host.Engine.Time.TimeScale = 0f;
        fader.Open();
        _stage.StepSeconds(0.5f);

        Assert.Equal((0f, false), (fader.FaderImage.Color.A, fader.IsBlocking));
    }

    [Fact]
    public void A_second_fader_destroys_itself_and_the_first_stays_the_instance_across_loads()
    {
        _stage.Host.Engine.Scenes.LoadSceneNow("First");
        var first = MakeFader(alpha: 0f, blocking: false);
        var second = MakeFader(alpha: 0f, blocking: false);
        Assert.Same(first, FaderUI.Instance);
        // The second fader is off at once, before it is destroyed, so it never covers the screen
        // in the meantime.
        Assert.False(second.SceneObject.ActiveSelf);

        _stage.Host.Engine.Scenes.LoadScene("Second");
        _stage.Step();

        Assert.True(second.IsDestroyed);
        // The first fader was made while "First" was active and is still alive in "Second", so it
        // is not lost with the scene it came from.
        Assert.True(first.IsAlive());
        Assert.Same(first, FaderUI.Instance);
    }

    [Fact]
    public void Two_quick_scene_requests_give_one_fade_and_one_load()
    {
        _stage.Host.Engine.Scenes.LoadSceneNow("First");
        var fader = MakeFader(alpha: 0f, blocking: false);
        // Drops the load made by the preparation above, so the 1 expected below is the requested
        // one.
        _loads = 0;
        var loader = SceneLoader.Instance;

        loader.LoadScene("Second");
        _stage.Step();
        Assert.True(loader.IsPassingScene);
        // Comes while the first request is still fading, so it is ignored and not queued: "Second"
        // is the scene that ends up active.
        loader.LoadScene("First");
        _stage.StepSeconds(0.5f);

        Assert.Equal(1, _loads);
        Assert.Equal("Second", _stage.Host.Engine.Scenes.ActiveScene.Name);
        // The loader leaves the cover shut after the load; clearing it takes a separate call to
        // Open.
        Assert.Equal((1f, true), (fader.FaderImage.Color.A, fader.IsBlocking));
        Assert.False(loader.IsPassingScene);
    }

    [Fact]
    public void Without_a_fader_the_loader_waits_for_the_next_frame_and_loads()
    {
        _loads = 0;
        SceneLoader.Instance.LoadScene("Second");
        // The load must not happen inside the call, so code after a request still runs in the old
        // scene.
        Assert.Equal(0, _loads);

        _stage.Step();
        Assert.Equal(1, _loads);
        Assert.Equal("Second", _stage.Host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void An_unknown_scene_name_fails_at_once_before_the_screen_shuts()
    {
        var fader = MakeFader(alpha: 0f, blocking: false);

        // The name is checked within the call itself, as no frame is stepped before the error.
        var error = Assert.Throws<ArgumentException>(() => SceneLoader.Instance.LoadScene("Nowhere"));

        Assert.Contains("Known scenes: First, Second", error.Message, StringComparison.Ordinal);
        // Enough time for a fade to show if the failed call had started one.
        _stage.StepSeconds(0.5f);
        Assert.Equal((0f, false), (fader.FaderImage.Color.A, fader.IsBlocking));
    }

    [Fact]
    public void A_routine_for_an_unknown_scene_fails_when_it_is_made_and_leaves_the_loader_free()
    {
        _stage.Host.Engine.Scenes.LoadSceneNow("First");
        var loader = SceneLoader.Instance;

        // The routine is only made and not run. An iterator's body does not start until its first
        // step, so the check has to happen outside that body for this to throw.
        Assert.Throws<ArgumentException>(() => loader.LoadSceneCo("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => loader.LoadScene(7));
        Assert.False(loader.IsPassingScene);

        // A valid request after the two failures shows that neither left the loader busy. Index 1
        // is "Second", as registered in the constructor.
        loader.LoadScene(1);
        _stage.StepSeconds(0.1f);
        Assert.Equal("Second", _stage.Host.Engine.Scenes.ActiveScene.Name);
    }

    /// <summary>A fader the way a scene holds one: its own canvas on top, with a full-screen image.</summary>
    private FaderUI MakeFader(float alpha, bool blocking)
    {
        // Set inside the build below, before the method returns.
        FaderUI fader = null!;
        _stage.Host.Build(() =>
        {
            var root = new SceneObject("Fader");
            // A high order draws this canvas over the others and lets it catch touches first.
            root.AddComponent<Canvas>(c => c.SortingOrder = 100);
            root.AddComponent<GraphicRaycaster>();
            var cover = new SceneObject("Cover");
            cover.Transform.SetParent(root.Transform, worldPositionStays: false);
            cover.AddComponent<RectTransform>(r =>
            {
                // Anchors at opposite corners with no extra size stretch the cover over its whole
                // parent.
                r.AnchorMin = Vector2.Zero;
                r.AnchorMax = Vector2.One;
                r.SizeDelta = Vector2.Zero;
            });
            var image = cover.AddComponent<Image>(i =>
            {
                i.Color = Color.Black.WithAlpha(alpha);
                // Set apart from the alpha, so the caller must pass a matching pair: 1 with true
                // for a shut screen, 0 with false for an open one.
                i.RaycastTarget = blocking;
            });
            fader = root.AddComponent<FaderUI>(f => f.FaderImage = image);
        });
        return fader;
    }

    /// <summary>A scene whose whole screen counts taps that the UI did not take.</summary>
    private void BuildTapCounter() => new SceneObject("Game").AddComponent<TapCounter>(c => c.OnTap = () => _gameTaps++);

    private void Tap()
    {
        // The counter reacts to the press, so a tap is counted in the first of the two frames; the
        // release readies the pointer for the next tap.
        _stage.Host.Input.Press(ScreenCentre);
        _stage.Step();
        _stage.Host.Input.Release();
        _stage.Step();
    }

    private sealed class TapCounter : Component
    {
        public Action OnTap { get; set; } = () => { };

        protected override void Update()
        {
            // Counts the frame in which the press begins and not the ones in which it is held, and
            // skips presses that the UI took, which is how a blocking cover keeps the count
            // unchanged.
            if (Engine.Input.PrimaryWentDown && !Engine.Ui.PressTakenByUi)
            {
                OnTap();
            }
        }
    }
}
