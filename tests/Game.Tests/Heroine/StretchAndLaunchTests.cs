/*
 * Drives the heroine's stretch, spring-back and launch with scripted drags and releases, and
 * checks her state flags, stretch ratio, speed and spine height. Most tests call Start on the
 * RoundHost, which leaves her attached and able to jump; one loads the scene itself to catch her
 * before that. Drag holds the finger down and Release lifts it, while Launch does a whole stretch
 * and release. What happens on release depends on the ratio: above the threshold she flies, at or
 * below it she springs back and stays attached.
 */
using Game.Tests.Round;
using Platform.Input;
using Zentrel.Helper.UI;

namespace Game.Tests.Heroine;

/// <summary>The stretch under the finger, the spring-back and the launch, played through scripted touches.</summary>
public class StretchAndLaunchTests
{
    /// <summary>No wall from 2 to 12: nothing to grab in the first flight.</summary>
    private static readonly string LevelWithGap = TestLevel.Json().Replace(
        """{ "side": "both", "bottom": -4, "top": 20 }""",
        """{ "side": "both", "bottom": -4, "top": 2 }, { "side": "both", "bottom": 12, "top": 20 }""",
        StringComparison.Ordinal);

    [Fact]
    public void Dragging_down_stretches_her_and_the_hearts_show_from_the_threshold_on()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();

        game.Drag(0.06f);
        var small = game.Heroine.GetStretchRatio();
        // The small drag must register and yet stay clearly under the threshold, or the missing
        // hearts would prove nothing.
        Assert.InRange(small, 0.05f, game.Heroine._thresholdRatio - 0.01f);
        Assert.False(game.Heroine._eyeHeartEffectActive);

        game.Drag(0.4f);
        // A drag of 0.4 gives the full ratio of 1, which is why other tests use it as a certain
        // launch.
        Assert.Equal(1f, game.Heroine.GetStretchRatio(), 4);
        Assert.True(game.Heroine._eyeHeartEffectActive);
        Assert.All(game.Heroine._eyeHeartParticles, p => Assert.True(p.IsEmitting));
    }

    [Fact]
    public void A_release_at_exactly_the_threshold_springs_back_with_the_hearts_showing()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Drag(0.15f);
        var ratio = game.Heroine.GetStretchRatio();
        // The threshold is set to the measured ratio, which gives exact equality without depending
        // on rounding. The step after it lets the heroine compare against the new value. At
        // equality the hearts show but the release does not launch, so the two comparisons differ.
        game.Heroine._thresholdRatio = ratio;
        game.Host.Step();
        Assert.True(game.Heroine._eyeHeartEffectActive, "hearts at a ratio equal to the threshold");

        game.Release();

        Assert.True(game.Heroine._attached);
        Assert.False(game.Heroine._flying);
        Assert.False(game.Heroine._eyeHeartEffectActive);
        var spine = game.Heroine._fbikAnimator!.SpineTarget;
        var lowest = spine.LocalPosition.Y;
        // The condition records the lowest spine height as a side effect and ends the stepping
        // once that height is below zero, or after 30 steps. The dip must reach _stretchMaxLocalY
        // less a tenth of _bounceAmount, although the drag was only partial.
        game.Host.StepUntil(() => (lowest = MathF.Min(lowest, spine.LocalPosition.Y)) < 0f, 30);
        Assert.Equal(game.Heroine._stretchMaxLocalY - (game.Heroine._bounceAmount * 0.1f), lowest, 3);
        game.Host.StepSeconds(1.5f);
        Assert.Equal(0f, game.Heroine.GetStretchRatio(), 3);
        Assert.Equal(0f, game.Heroine.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 20f)]
    public void A_full_stretch_launches_with_the_fly_speed_doubled_once_by_a_power_up(bool powerup, float expected)
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        var launchSpeeds = new List<float>();
        // Reads the speed while the finger is being lifted. Read after Launch returns, it could
        // already have been reduced by gravity.
        Touch.OnFingerUp += _ => launchSpeeds.Add(game.Heroine._rigidbody!.Velocity.Y);
        if (powerup)
        {
            // Activated twice on purpose: the speed must go from 10 to 20, not to 40.
            game.Heroine.ActivatePowerUp();
            game.Heroine.ActivatePowerUp();
        }

        game.Launch();

        // Single also checks that the launch lifted the finger exactly once.
        Assert.Equal(expected, launchSpeeds.Single(), 3);
        Assert.True(game.Heroine._flying);
        Assert.False(game.Heroine._powerup);
        Assert.All(game.Heroine._powerUpParticles, p => Assert.False(p.IsEmitting));
    }

    [Fact]
    public void The_launch_spins_her_model_three_and_a_half_turns_and_the_fall_starts_from_rest_at_the_top()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        var model = game.Heroine._animationPlayer!.Transform;
        var yaws = new List<float>();

        game.Launch();
        // The condition notes the model's yaw on every check until she starts to fall, which gives
        // the frame-by-frame angles summed below.
        Assert.True(game.Host.StepUntil(() =>
        {
            yaws.Add(model.LocalEulerAngles.Y);
            return game.Heroine._falling;
        }, 200));

        Assert.Equal(0f, game.Heroine._rigidbody!.Velocity.X, 4);
        Assert.InRange(game.Heroine._rigidbody.Velocity.Y, -0.2f, 0f);
        Assert.InRange(game.Heroine.Transform.Position.Y, 4.8f, 5.2f);
        // Euler angles wrap at 360, so each difference is folded into -180 to 180 before summing.
        // From 350 to 10 it is 10 - 350 + 540 = 200, less 180 gives 20 degrees. This holds while a
        // frame turns her less than half a turn. The accepted range lies around 1080 degrees,
        // three full turns over the sampled frames.
        var turned = yaws.Zip(yaws.Skip(1), (a, b) => ((b - a + 540f) % 360f) - 180f).Sum();
        Assert.InRange(turned, 1070f, 1090f);
    }

    [Fact]
    public void After_a_grab_tiny_finger_moves_leave_the_bounce_running_and_a_real_drag_stops_it()
    {
        using var game = new RoundHost(TestLevel.Json()).Start();
        game.Launch();
        Assert.True(game.Host.StepUntil(() => game.ProbeHeight >= 3f, 120));
        game.Host.Input.Press(270f, 480f);
        game.Host.Step();
        // The finger stays down after the grab, so she is attached and stretching at once, with
        // the bounce of the grab still running.
        Assert.True(game.Heroine._attached && game.Heroine._stretching);

        // 0.004 pixels a frame on a 960-pixel screen is 0.008 reference pixels, under the limit of 0.01.
        var spine = game.Heroine._fbikAnimator!.SpineTarget;
        var heights = new List<float>();
        var y = 480f;
        // Twelve moves add up to about 0.096 reference pixels, well over the limit of 0.01. The
        // bounce must still run, so the limit applies to the movement of one frame and not to the
        // total.
        for (var i = 0; i < 12; i++)
        {
            game.Host.Input.MoveTo(270f, y -= 0.004f);
            game.Host.Step();
            heights.Add(spine.LocalPosition.Y);
        }

        Assert.True(heights[^1] < heights[0] - 0.05f, "the bounce dips on");
        // Twenty pixels are 40 reference pixels, far over the limit, so the finger takes over the
        // spine. With the finger then still, the spine must hold its height for ten steps.
        game.Host.Input.MoveTo(270f, y - 20f);
        game.Host.Step();
        var held = spine.LocalPosition.Y;
        game.Host.Step(10);
        Assert.Equal(held, spine.LocalPosition.Y, 5);
    }

    [Fact]
    public void Before_the_introduction_ends_a_long_stretch_stays_stretched_on_release()
    {
        using var game = new RoundHost(TestLevel.Json());
        // The scene is loaded directly instead of through Start, so the introduction has not ended
        // and CanJump is still false. The test waits until the fader stops blocking before it
        // touches the screen.
        game.Engine.Scenes.LoadSceneNow("Main");
        Assert.True(game.Host.StepUntil(() => !FaderUI.Instance!.IsBlocking, 60), "the scene faded in");

        game.Drag(0.4f);
        game.Release();

        Assert.False(game.Heroine.CanJump);
        Assert.False(game.Heroine._flying);
        Assert.True(game.Heroine._attached);
        Assert.Equal(1f, game.Heroine.GetStretchRatio(), 4);
    }

    [Fact]
    public void Touches_while_flying_or_falling_start_no_stretch()
    {
        using var game = new RoundHost(LevelWithGap).Start();
        game.Launch();
        // At 2.5 she is inside the gap from 2 to 12, so the touch cannot turn into a grab.
        Assert.True(game.Host.StepUntil(() => game.ProbeHeight > 2.5f));
        game.Drag(0.2f);

        Assert.False(game.Heroine._stretching);
        // Either state is accepted, since she may pass the top of her flight while the drag is
        // played.
        Assert.True(game.Heroine._flying || game.Heroine._falling);
    }

    /// <summary>
    /// The threshold lies at a drag of about 94 pixels of the 960-pixel screen. The finger lifts
    /// while still moving, as a player's does: the last stretch of the drag comes in the frame it lifts.
    /// </summary>
    [Theory]
    [InlineData(30, 90f, false)]
    [InlineData(60, 90f, false)]
    [InlineData(144, 90f, false)]
    [InlineData(30, 100f, true)]
    [InlineData(60, 100f, true)]
    [InlineData(144, 100f, true)]
    public void The_same_drag_launches_or_springs_back_the_same_way_at_any_frame_rate(int framesPerSecond, float pixels, bool launches)
    {
        // The second argument is the length of a frame, so each row plays the same gesture at its
        // own frame rate.
        using var game = new RoundHost(7, 1f / framesPerSecond, TestLevel.Json()).Start();
        game.Host.StepSeconds(1.5f);
        var start = new System.Numerics.Vector2(270f, 600f);
        game.Host.Input.Press(start);
        game.Host.Step();
        // The drag lasts 0.3 seconds: 9 frames at 30 per second, 18 at 60 and 43 at 144. The loop
        // stops one move short, and that last move is made just before the release. At 30 per
        // second a drag of 100 pixels has reached only 88.9 by then, under the threshold, so it
        // launches only if the move in the frame of the release counts.
        var frames = (int)MathF.Round(0.3f * framesPerSecond);
        for (var i = 1; i < frames; i++)
        {
            game.Host.Input.MoveTo(start - new System.Numerics.Vector2(0f, pixels * i / frames));
            game.Host.Step();
        }

        game.Host.Input.MoveTo(start - new System.Numerics.Vector2(0f, pixels));
        game.Release();

        Assert.Equal(launches, game.Heroine._flying);
        Assert.Equal(!launches, game.Heroine._attached);
    }
}
