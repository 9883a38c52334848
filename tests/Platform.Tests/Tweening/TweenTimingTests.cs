/*
 * Checks when tweens start, how far they are after a given number of frames and when they finish,
 * across delays, speeds, loops, time scale and competing tweens. The tests set up a tween on a Box
 * or a transform, step the host in quarter seconds and compare the value with one worked out by
 * hand. Linear ease is set where a value midway matters, because the default curve would bend it.
 * StartsTweenOnUpdate covers the case of a tween made while a frame is running.
 */
using System.Numerics;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void A_tween_runs_its_duration_with_the_default_ease_and_lands_exactly()
    {
        using var host = TweenFixture.Host();
        var box = new Box();
        var tween = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 1f);

        host.Step(2);
        Assert.Equal(Easing.Evaluate(Ease.OutQuad, 0.5f) * 10f, box.Value, 5);
        // OutQuad gives 0.75 at half time. The literal keeps the test from relying on
        // Easing.Evaluate alone.
        Assert.Equal(7.5f, box.Value, 5);
        host.Step(2);
        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void The_default_ease_applies_to_tweens_made_after_it_changes()
    {
        using var host = TweenFixture.Host();
        var before = Tweens.DefaultEase;
        try
        {
            Tweens.DefaultEase = Ease.Linear;
            var box = new Box();
            Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f);
            host.Step();
            Assert.Equal(1f, box.Value);
        }
        finally
        {
            // DefaultEase is static, so leaving it changed would alter the curve of tweens in
            // later tests.
            Tweens.DefaultEase = before;
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_from_the_value_then_and_gains_no_time_that_frame()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Mover");
        var starter = obj.AddComponent<StartsTweenOnUpdate>();
        host.Step();

        // The tween was made in this frame's Update; gaining time at once would already put Y at
        // 1.
        Assert.Equal(0f, obj.Transform.LocalPosition.Y);
        Assert.True(starter.Tween.IsActive);
        host.Step();
        Assert.Equal(1f, obj.Transform.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_read_when_the_delay_ends()
    {
        using var host = TweenFixture.Host();
        var box = new Box();
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        host.Step();
        box.Value = 6f; // moved by something else during the delay
        // The delay ends in this frame: the start is read as 6 and no tween time has passed. Two
        // frames later half of the remaining 4 units is covered, giving 8.
        host.Step();
        Assert.Equal(6f, box.Value);
        host.Step(2);
        Assert.Equal(8f, box.Value, 5);
        host.Step(2);
        Assert.Equal(10f, box.Value);
    }

    [Fact]
    public void A_speed_based_tween_lasts_the_length_of_the_change_over_the_speed_measured_when_it_starts()
    {
        using var host = TweenFixture.Host();
        var box = new Box { Value = 1f };
        var tween = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 7f, 2f)
            .SetSpeedBased().SetEase(Ease.Linear).SetDelay(0.25f);
        box.Value = 4f; // the distance is measured after the delay: 3 units at 2 per second

        // One frame goes to the delay and three to moving: 0.75 seconds at 2 per second is 1.5
        // units, so 4 becomes 5.5. Measured from 1, the trip would take 3 seconds instead of 1.5.
        host.Step(4);
        Assert.Equal(5.5f, box.Value, 5);
        host.Step(2);
        Assert.Equal(6.5f, box.Value, 5);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.Equal(7f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_speed_based_vector_tween_measures_the_length_of_the_difference()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Mover");
        obj.Transform.LocalScale = Vector3.One;
        var tween = obj.Transform.TweenLocalScale(new Vector3(4f, 5f, 1f), 2.5f).SetSpeedBased(); // length 5 at 2.5 per second

        // The difference is (3, 4, 0), so the trip takes 2 seconds, or eight frames; after seven
        // it must still be active.
        host.Step(7);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(4f, 5f, 1f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_speed_based_tween_with_nothing_to_cover_completes_in_its_first_pass()
    {
        using var host = TweenFixture.Host();
        var box = new Box { Value = 3f };
        var completed = 0;
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 3f, 1f).SetSpeedBased().OnComplete(() => completed++);

        // No distance means no time to run, so a single frame has to complete the tween, and once.
        host.Step();
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Yoyo_loops_go_there_and_back_and_an_even_count_ends_at_the_start()
    {
        using var host = TweenFixture.Host();
        var box = new Box();
        var tween = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            seen.Add(box.Value);
        }

        Assert.Equal([1f, 2f, 3f, 4f, 3f, 2f, 1f, 0f], seen);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Restart_loops_jump_back_to_the_start_and_endless_loops_keep_going()
    {
        using var host = TweenFixture.Host();
        var restart = new Box();
        var endless = new Box();
        Tweens.To(restart, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear).SetLoops(2);
        var forever = Tweens.To(endless, static b => b.Value, static (b, v) => b.Value = v, 4f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // After 1.25 seconds the restarting tween is a quarter into its second cycle, at 1. The
        // endless one has done 2.5 half-second cycles and is halfway up again, at 2.
        host.Step(5);
        Assert.Equal(1f, restart.Value);
        Assert.Equal(2f, endless.Value);
        host.Step(3);
        Assert.Equal(4f, restart.Value);
        // The total is now 105 frames, or 52.5 cycles. Cycle 53 goes upwards like the first, so
        // half of it is again 2.
        host.Step(97);
        Assert.True(forever.IsActive);
        Assert.Equal(2f, endless.Value);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_game_is_paused_and_scaled_ones_wait()
    {
        using var host = TweenFixture.Host();
        var scaled = new Box();
        var unscaled = new Box();
        Tweens.To(scaled, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear);
        Tweens.To(unscaled, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        host.Engine.Time.TimeScale = 0f;

        host.Step(2);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(2f, unscaled.Value);
    }

    [Fact]
    public void Of_two_tweens_on_one_value_the_newer_writes_last_until_it_ends()
    {
        using var host = TweenFixture.Host();
        var box = new Box();
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 100f, 2f).SetEase(Ease.Linear);
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, -4f, 0.5f).SetEase(Ease.Linear);

        // Both start in the first pass; the newer one starts from what the older just wrote.
        host.Step();
        Assert.Equal(12.5f + ((-4f - 12.5f) * 0.5f), box.Value, 4);
        // The older tween writes 25 in this frame, then the newer one lands on -4 and ends, which
        // lets the older one's 37.5 show in the next frame.
        host.Step();
        Assert.Equal(-4f, box.Value);
        host.Step();
        Assert.Equal(37.5f, box.Value, 4);
    }

    private sealed class StartsTweenOnUpdate : Component
    {
        public Tween Tween { get; private set; }

        protected override void Update()
        {
            // The frame check limits this to one tween, made in the first frame; until then the
            // default handle counts as inactive.
            if (!Tween.IsActive && Time.FrameCount == 1)
            {
                Tween = Transform.TweenLocalPositionY(4f, 1f).SetEase(Ease.Linear);
            }
        }
    }
}
