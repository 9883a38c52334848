/*
 * Exercises small components that move, scale, blink, scroll, turn, clamp or follow, plus one that
 * sets a camera's field of view from the screen's aspect. Most tests get a seeded host with 0.05 s
 * frames from Host, put a component on a fresh object with Place, step simulated time and compare
 * the result with a value worked out from speed and duration. Time ranges leave a few frames of
 * slack where coroutines resume late. The field of view tests go through Fov, which builds its own
 * host with a chosen screen size.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Zentrel.Helper.World;

namespace Toolkit.Tests.World;

public class LoopingMotionTests
{
    private const float Frame = 0.05f;

    /// <summary>
    /// The fixed seed makes random rhythms the same on each run, which the comparison of two
    /// lights' periods depends on.
    /// </summary>
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = Frame, Seed = 7 });

    private static T Place<T>(HeadlessHost host, Action<T>? configure = null, Vector3? scale = null)
        where T : Component, new()
    {
        T component = null!;
        host.Build(() =>
        {
            var obj = new SceneObject(typeof(T).Name);
            // The scale is set before the component is added, so a component that remembers its
            // first scale sees this one and not a later change.
            obj.Transform.LocalScale = scale ?? Vector3.One;
            component = obj.AddComponent<T>(c => configure?.Invoke(c));
        });
        return component;
    }

    [Fact]
    public void A_pulse_grows_by_the_factor_and_back_and_a_disable_mid_way_restores_the_first_scale_then_restarts_from_the_delay()
    {
        using var host = Host();
        var loop = Place<ScaleAnimationLoop>(host, l =>
        {
            l._startDelay = 0.5f;
            l._scaleMultiplier = 2f;
            l._duration = 0.5f;
        }, new Vector3(1f, 2f, 3f));

        // Ten frames use up exactly the start delay, so the scale must still be untouched.
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), loop.Transform.LocalScale);
        // 0.65 s covers the 0.5 s of growth plus three frames of slack, and should find the pulse
        // at its peak: (1, 2, 3) times 2 is (2, 4, 6).
        host.StepSeconds(0.65f);
        Assert.True(Vector3.Distance(new Vector3(2f, 4f, 6f), loop.Transform.LocalScale) < 1e-4f, $"{loop.Transform.LocalScale}");
        host.StepSeconds(0.2f);
        var shrinking = loop.Transform.LocalScale;
        // Strictly between the first scale and the peak, so the disable below really interrupts a
        // pulse half done.
        Assert.InRange(shrinking.X, 1.01f, 1.99f);

        loop.Enabled = false;
        Assert.Equal(new Vector3(1f, 2f, 3f), loop.Transform.LocalScale);
        // An empty list shows that the disable also dropped its record of runs, not just the scale
        // they had set.
        Assert.Empty(loop._runs);

        loop.Enabled = true;
        // 0.45 s is one frame short of the 0.5 s delay. Movement here would mean the loop had
        // resumed where it stopped instead of starting over.
        host.StepSeconds(0.45f);
        Assert.Equal(new Vector3(1f, 2f, 3f), loop.Transform.LocalScale);
        host.StepSeconds(0.3f);
        Assert.True(loop.Transform.LocalScale.X > 1.01f, "after the start delay the pulse runs again");
    }

    [Fact]
    public void A_running_pulse_allocates_nothing_from_one_beat_to_the_next()
    {
        using var host = Host();
        var loop = Place<ScaleAnimationLoop>(host, l =>
        {
            l._preDelay = 0.1f;
            l._duration = 0.1f;
        });
        // One second of warm-up runs several beats first, so one-off set-up costs stay out of the
        // measurement.
        host.StepSeconds(1f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // A beat takes about 0.3 s: 0.1 s of delay, 0.1 s up and 0.1 s down. Three seconds
        // therefore cover about ten.
        host.StepSeconds(3f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"ten beats allocated {allocated} bytes");
    }

    [Fact]
    public void A_disable_stops_every_run_of_the_pulse_even_one_started_while_another_was_going()
    {
        using var host = Host();
        var loop = Place<ScaleAnimationLoop>(host, l => l._duration = 0.2f);
        host.Step();
        // The component already started a run by itself, so this call puts a second one beside it.
        loop.StartAnimation();
        host.StepSeconds(0.25f);
        // Guards the test itself: without a visible pulse here, the check after the disable would
        // pass for nothing.
        Assert.NotEqual(Vector3.One, loop.Transform.LocalScale);

        loop.Enabled = false;
        // One second is five times the duration, long enough for a surviving run to move the scale
        // away from one again.
        host.StepSeconds(1f);
        Assert.Equal(Vector3.One, loop.Transform.LocalScale);
    }

    [Fact]
    public void A_move_loop_travels_at_its_speed_snaps_back_and_reports_each_step()
    {
        using var host = Host();
        var steps = 0;
        var loop = Place<SimpleMoveLoop1D>(host, l =>
        {
            l._targetPosition = new Vector3(2f, 0f, 0f);
            l._moveSpeed = 4f;
        });
        loop.OnStepCompleted.AddListener(() => steps++);

        host.StepSeconds(0.25f);
        // A quarter second at four units a second is nominally one unit; the wide range only asks
        // that the object is between start and target.
        Assert.InRange(loop.Transform.Position.X, 0.2f, 1.9f);

        // Two units at four a second: half a second a move, give or take the frames a routine waits to resume.
        var frames = 0;
        // The predicate counts frames as a side effect: its first half is always true, so only the
        // step count decides when to stop.
        Assert.True(host.StepUntil(() => ++frames > 0 && steps == 1));
        // Adds the 0.25 s already stepped, so the first move must end between 0.5 and 0.75 s after
        // the start.
        Assert.InRange((frames * Frame) + 0.25f, 0.5f, 0.5f + (5 * Frame));
        Assert.True(loop.Transform.Position.X < 0.5f, "snapped back");
        // Room for two more moves of about half a second each, bringing the count from 1 to 3.
        host.StepSeconds(1.1f);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void A_bounce_reaches_the_absolute_local_height_and_comes_back()
    {
        using var host = Host();
        var bounce = Place<BounceAnimation>(host);
        // The rise takes half a second; the extra frame lets it land on the top before the height
        // is read.
        host.StepSeconds(0.5f + Frame);
        Assert.Equal(BounceAnimation.TopLocalY, bounce.Transform.LocalPosition.Y, 2);
        host.StepSeconds(0.5f);
        Assert.Equal(0f, bounce.Transform.LocalPosition.Y, 2);
    }

    [Theory]
    [InlineData(false, 2)]    // fade in, fade out
    [InlineData(true, 1)]     // on, hold, off
    public void A_blinking_light_starts_dark_and_cycles_with_its_own_fixed_rhythm(bool instant, int fades)
    {
        using var host = Host();
        var sprites = new List<SpriteRenderer>();
        host.Build(() =>
        {
            // Two lights are needed because the last assert compares their rhythms with each
            // other.
            for (var i = 0; i < 2; i++)
            {
                var obj = new SceneObject($"Light {i}");
                sprites.Add(obj.AddComponent<SpriteRenderer>());
                obj.AddComponent<RandomBlinkFadeLight>(l => l._instantChange = instant);
            }
        });
        host.Step();
        Assert.All(sprites, s => Assert.Equal(0f, s.Color.A));

        // Record when each light lights up, over enough time for several cycles.
        var lit = sprites.Select(_ => new List<int>()).ToList();
        // 200 frames are 10 s. The longest allowed period is about 3 s, so each light should light
        // up at least twice.
        for (var frame = 0; frame < 200; frame++)
        {
            host.Step();
            for (var i = 0; i < sprites.Count; i++)
            {
                if (sprites[i].Color.A > 0.99f)
                {
                    lit[i].Add(frame);
                }
            }
        }

        var periods = lit.Select(Period).ToList();
        // A cycle is one wait plus the given number of fades, each between 0.3 and 1 s. With two
        // fades that is 18 to 62 frames and with one 12 to 42, the upper ends including two frames
        // of slack.
        Assert.All(periods, p => Assert.InRange(p, (0.3f + (fades * 0.3f)) / Frame, (1f + (fades * 1f)) / Frame + 2));
        Assert.NotEqual(periods[0], periods[1]);
    }

    /// <summary>Frames between the starts of the first two bright spells.</summary>
    private static int Period(List<int> litFrames)
    {
        // A spell starts at a lit frame whose predecessor in the list is not the frame just before
        // it. For 4, 5, 6, 20, 21 the starts are 4 and 20, giving a period of 16.
        var starts = litFrames.Where((f, i) => i == 0 || litFrames[i - 1] != f - 1).ToList();
        Assert.True(starts.Count >= 2, "the light lit up at least twice");
        return starts[1] - starts[0];
    }

    [Fact]
    public void The_tiler_offset_is_time_times_velocity_so_a_new_velocity_jumps_it()
    {
        using var host = Host();
        MeshRenderer renderer = null!;
        MaterialTiler tiler = null!;
        host.Build(() =>
        {
            var obj = new SceneObject("Belt");
            renderer = obj.AddComponent<MeshRenderer>();
            tiler = obj.AddComponent<MaterialTiler>(t => t._scrollVelocity = new Vector2(0.5f, -1f));
        });
        host.Step(20);
        var time = host.Engine.Time.Time;
        Assert.Equal(new Vector2(time * 0.5f, -time), renderer.Material.GetTextureOffset(Material.MainTextureProperty));
        // The shared material stays at zero, so the scrolling touches only this renderer's own
        // material and not others that use the shared one.
        Assert.Equal(Vector2.Zero, renderer.SharedMaterial.MainTextureOffset);

        tiler.SetScrollVelocity(new Vector2(2f, 0f));
        host.Step();
        // About one second in, the X offset jumps from roughly 0.5 to 2.1. Adding up per-frame
        // steps would give about 0.6, and Y would not fall back to 0.
        Assert.Equal(new Vector2(host.Engine.Time.Time * 2f, 0f), renderer.Material.MainTextureOffset);
    }

    [Fact]
    public void A_rotator_turns_about_the_world_or_its_own_axes()
    {
        using var host = Host();
        var world = Place<Rotator>(host, r => r._rotateVelocity = new Vector3(0f, 90f, 0f));
        var own = Place<Rotator>(host, r =>
        {
            r._rotateVelocity = new Vector3(0f, 90f, 0f);
            r._rotateSpace = Space.Self;
        });
        // Rolled 90 degrees about z, each object's up points along -X, so turning about world up
        // and about its own up give different results.
        world.Transform.EulerAngles = own.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        // Twenty frames of 0.05 s at 90 degrees a second make the quarter turn.
        host.Step(20);

        // A quarter turn about world up swings the tilted object's up (along world x) round to z; about its own up, its up stays.
        Assert.True(MathF.Abs(world.Transform.Up.Z) > 0.999f, $"{world.Transform.Up}");
        Assert.True(Vector3.Distance(own.Transform.Up, -Vector3.UnitX) < 1e-3f, $"{own.Transform.Up}");
    }

    [Fact]
    public void A_billboard_turns_its_forward_away_from_the_main_camera_and_keeps_its_roll()
    {
        using var host = Host();
        LookAtEuler board = null!;
        host.Build(() =>
        {
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 3f, -10f);
            camera.AddComponent<Camera>();
            var obj = new SceneObject("Board");
            obj.Transform.Position = new Vector3(4f, 0f, 0f);
            obj.Transform.EulerAngles = new Vector3(0f, 0f, 30f);
            board = obj.AddComponent<LookAtEuler>();
        });
        host.Step();

        // Board position minus camera position: (4, 0, 0) - (0, 3, -10) = (4, -3, 10). Forward
        // follows the line of sight, away from the camera.
        var away = Vector3.Normalize(new Vector3(4f, -3f, 10f));
        Assert.True(Vector3.Distance(board.Transform.Forward, away) < 1e-3f, $"{board.Transform.Forward}");
        Assert.Equal(30f, board.Transform.EulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(-5f, 0f, 10f, 0f)]
    [InlineData(15f, 0f, 10f, 10f)]
    [InlineData(4f, 0f, 10f, 4f)]
    [InlineData(-5f, 10f, 0f, 10f)]   // a minimum above the maximum: below it gives the minimum...
    [InlineData(5f, 10f, 0f, 10f)]
    [InlineData(15f, 10f, 0f, 0f)]    // ...and everything else the maximum
    [InlineData(20f, 10f, 0f, 0f)]
    public void The_clamp_takes_the_minimum_first_then_the_maximum(float value, float min, float max, float expected)
    {
        using var host = Host();
        var clamper = Place<PositionClamper>(host, c =>
        {
            c._minPosition = new Vector3(min, -100f, -100f);
            c._maxPosition = new Vector3(max, 100f, 100f);
        });
        clamper.Transform.Position = new Vector3(value, 1f, 2f);
        host.Step();
        // Until Active is set the clamper leaves the position alone, even one outside the limits.
        Assert.Equal(value, clamper.Transform.Position.X);

        clamper.Active = true;
        host.Step();
        // Only X is tested against tight limits; Y and Z lie well inside -100 to 100 and must come
        // through unchanged.
        Assert.Equal(new Vector3(expected, 1f, 2f), clamper.Transform.Position);
    }

    [Fact]
    public void A_follower_closes_in_at_its_speed_never_overshoots_and_stays_when_its_target_is_gone()
    {
        using var host = Host();
        SceneObject target = null!;
        var follower = Place<Follower>(host, f => f._lerpSpeed = 10f);
        host.Build(() => target = new SceneObject("Target"));
        target.Transform.Position = new Vector3(1.2f, 0f, 0f);
        follower.Target = target.Transform;

        // At speed 10 a frame of 0.05 s covers 0.5 units.
        host.Step();
        Assert.Equal(0.5f, follower.Transform.Position.X, 4);
        // The next steps reach 1.0 and then 1.2 exactly; a full third step would have gone to 1.5.
        host.Step(2);
        Assert.Equal(target.Transform.Position, follower.Transform.Position);

        target.Transform.Position = new Vector3(5f, 0f, 0f);
        // One step toward 5 leaves the follower well short of it. When the target is then
        // destroyed there is still distance to cover, so standing still means something.
        host.Step();
        Component.Destroy(target);
        host.Step();
        var last = follower.Transform.Position;
        host.Step(10);
        Assert.Equal(last, follower.Transform.Position);
    }

    [Theory]
    [InlineData(1080, 1920, 55f)]   // 9:16 lies between the thresholds
    [InlineData(900, 1950, 60f)]    // 9:19.5 is below the first
    [InlineData(1200, 1600, 55f)]   // 3:4 is above both: the last entry
    [InlineData(500, 1000, 55f)]    // exactly 0.5 does not match 0.5
    [InlineData(600, 1000, 55f)]    // exactly 0.6 matches neither: the last entry
    public void The_field_of_view_is_the_first_threshold_above_the_aspect_else_the_last(int width, int height, float fov)
    {
        Assert.Equal(fov, Fov(width, height, [60f, 55f], [0.5f, 0.6f]));
    }

    [Fact]
    public void An_aspect_exactly_at_a_middle_threshold_goes_on_to_the_next_entry()
    {
        // With two entries the last one hides a match at 0.6; a third entry tells them apart.
        Assert.Equal(50f, Fov(600, 1000, [60f, 55f, 50f], [0.5f, 0.6f, 0.7f]));
    }

    [Theory]
    [InlineData(new float[] { 60f, 55f }, new float[] { 0.5f })]
    [InlineData(new float[0], new float[0])]
    public void Lists_of_different_lengths_or_none_leave_the_camera_alone(float[] fovs, float[] ratios)
    {
        // 42 is the value Fov gives the camera beforehand and is in none of the lists, so getting
        // it back means nothing was written.
        Assert.Equal(42f, Fov(1080, 1920, fovs, ratios));
    }

    private static float Fov(int width, int height, float[] fovs, float[] ratios)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        Camera camera = null!;
        host.Build(() =>
        {
            camera = new SceneObject("Camera").AddComponent<Camera>(c => c.FieldOfView = 42f);
            camera.SceneObject.AddComponent<CameraFOVAspectRatio>(f =>
            {
                f._camera = camera;
                f._fovs = [.. fovs];
                f._ratios = [.. ratios];
            });
        });
        // Read straight after the build without a step, so the component has to apply its value
        // while the scene is being built.
        return camera.FieldOfView;
    }
}
