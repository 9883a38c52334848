/*
 * Checks how a tween ends: killed, completed early, run out, cut off by a destroyed target or
 * stopped by a failing setter. A headless host is created first in each test, because the scene
 * objects and static Tweens calls that follow name no engine. Time then moves by host.Step alone,
 * a quarter second per frame, so expected values come from counting steps. Boxes and Runner
 * journals collect values and callbacks, and the asserts compare them with the handle's IsActive.
 */
using System.Collections;
using System.Numerics;
using Platform.Hosting;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

public class TweenLifetimeTests
{
    [Fact]
    public void Killing_leaves_the_value_where_it_stands_and_completing_jumps_to_the_end_once()
    {
        using var host = TweenFixture.Host();
        var kept = new Box();
        var done = new Box();
        var killed = Tweens.To(kept, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear)
            .OnComplete(kept, static b => b.Journal.Add("complete"));
        var completed = Tweens.To(done, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear)
            .OnUpdate(done, static b => b.Journal.Add($"update {b.Value}"))
            .OnComplete(done, static b => b.Journal.Add("complete"));
        // A quarter of a linear second takes both boxes from 0 to 1, the value the killed tween
        // must leave behind.
        host.Step();

        killed.Kill();
        completed.Kill(complete: true);
        completed.Kill(complete: true);
        // Four more frames would carry a surviving tween to 4, so kept.Value staying at 1 proves
        // the kill.
        host.Step(4);

        Assert.Equal(1f, kept.Value);
        Assert.Empty(kept.Journal);
        Assert.Equal(4f, done.Value);
        Assert.Equal(["update 1", "update 4", "complete"], done.Journal);
        Assert.False(killed.IsActive);
        Assert.False(completed.IsActive);
    }

    [Theory]
    [InlineData(3, 4f)] // an odd number of yoyo cycles ends at the end value
    [InlineData(2, 0f)] // an even number ends back at the start
    public void Completing_a_looping_tween_goes_to_the_end_of_its_last_cycle(int loops, float expected)
    {
        using var host = TweenFixture.Host();
        var box = new Box();
        var tween = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetLoops(loops, LoopType.Yoyo);
        host.Step();

        // The box is partway through its first cycle here, so the kill itself must move it. Three
        // cycles run 0 to 4, 4 to 0, 0 to 4; two stop after the return to 0.
        tween.Kill(complete: true);
        Assert.Equal(expected, box.Value);
    }

    [Fact]
    public void Completing_an_endless_loop_stops_it_where_it_is_without_its_completion()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Arrow");
        var completions = 0;
        obj.Transform.TweenLocalScale(new Vector3(1.2f), 0.6f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        host.Step();
        var midway = obj.Transform.LocalScale;

        // The tween is counted as killed although it has no end to jump to: an endless loop has no
        // last cycle, so the scale stays put and OnComplete is skipped.
        Assert.Equal(1, Tweens.KillTweensOf(obj.Transform, complete: true));
        host.Step();
        Assert.Equal(midway, obj.Transform.LocalScale);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Completing_a_tween_still_in_its_delay_reads_its_start_and_lands_on_its_relative_end()
    {
        using var host = TweenFixture.Host();
        var obj = new SceneObject("Particle");
        obj.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        obj.Transform.TweenLocalPosition(new Vector3(2f, 0f, 0f), 1f).SetRelative().SetDelay(5f);

        // No frame has run, so the start has not been read yet. Completing must first read (1, 1,
        // 0) and then add the offset (2, 0, 0), giving (3, 1, 0).
        Tweens.KillTweensOf(obj.Transform, complete: true);
        Assert.Equal(new Vector3(3f, 1f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void Killing_the_tweens_of_a_target_leaves_other_targets_running()
    {
        using var host = TweenFixture.Host();
        var spine = new SceneObject("Spine").Transform;
        var model = new SceneObject("Model").Transform;
        var position = spine.TweenLocalPositionY(1f, 1f);
        var scale = spine.TweenLocalScale(new Vector3(2f), 1f);
        var other = model.TweenLocalPositionY(1f, 1f);
        var loose = new Box();
        // Built from closures, this tween names no target, so a kill by target cannot match it.
        var untargeted = Tweens.To(() => loose.Value, v => loose.Value = v, 1f, 1f);

        Assert.Equal(2, host.Engine.Tweens.KillTweensOf(spine));
        Assert.False(position.IsActive);
        Assert.False(scale.IsActive);
        Assert.True(other.IsActive);
        Assert.True(untargeted.IsActive);
        Assert.Equal(0, Tweens.KillTweensOf(spine));
    }

    [Fact]
    public void The_tweens_of_a_scene_object_are_killed_in_its_own_engine_whichever_engine_is_current()
    {
        using var first = TweenFixture.Host();
        SceneObject spine = null!;
        first.Build(() => spine = new SceneObject("Spine"));
        var tween = spine.Transform.TweenLocalPositionY(1f, 1f);
        using var second = TweenFixture.Host();
        // Gives the second engine its turn as the current one after the tween was made; the static
        // kill must still reach the first engine through the target.
        second.Build(() => { });

        Assert.Equal(1, Tweens.KillTweensOf(spine.Transform));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_ends_quietly()
    {
        using var host = TweenFixture.Host();
        var log = new List<string>();
        host.Engine.Log.AddListener((_, line) => log.Add(line));
        var obj = new SceneObject("Doomed");
        var component = obj.AddComponent<Platform.Rendering.Camera>();
        var completions = 0;
        var move = obj.Transform.TweenLocalPositionY(5f, 1f).OnComplete(() => completions++);
        var fov = component.TweenFieldOfView(10f, 1f).OnComplete(() => completions++);
        SceneObject.Destroy(obj);
        host.Step(); // the destruction takes effect at the end of this frame
        // Read once the destruction has taken effect, since the tween may still move the object
        // during the frame above.
        var y = obj.Transform.LocalPosition.Y;
        // Six frames are 1.5 seconds, longer than either tween, so a survivor would have changed y
        // and raised the completion count.
        host.Step(6);

        Assert.False(move.IsActive);
        Assert.False(fov.IsActive);
        Assert.Equal(0, completions);
        Assert.Equal(y, obj.Transform.LocalPosition.Y);
        Assert.Empty(log);
    }

    [Fact]
    public void A_kept_handle_is_inert_after_its_tween_ended_even_when_the_record_is_reused()
    {
        using var host = TweenFixture.Host();
        var first = new Box();
        var old = Tweens.To(first, static b => b.Value, static (b, v) => b.Value = v, 1f, 0.25f);
        host.Step(2); // completed, and its record went back to the pool

        var second = new Box();
        var fresh = Tweens.To(second, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear);
        // These calls go through the stale handle. If one reached the reused record, second.Value
        // would jump to 4, follow another ease or wait out the delay instead of standing at 1
        // after a linear quarter.
        old.Kill(complete: true);
        old.SetEase(Ease.InBounce).SetLoops(-1).SetDelay(3f);
        host.Step();

        Assert.False(old.IsActive);
        Assert.NotEqual(old, fresh);
        Assert.True(fresh.IsActive);
        Assert.Equal(1f, second.Value);
        Assert.Equal(default(Tween).IsActive, old.IsActive);
    }

    [Fact]
    public void A_routine_waits_until_its_tween_completes_or_is_killed()
    {
        using var host = TweenFixture.Host();
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        var spine = runner.Transform;
        Tween killedLater = default;
        // The first tween exists before frame 1, runs in frames 1 and 2, and the routine resumes
        // in frame 3. The kill falls between frames 4 and 5, so the routine is released in 5, and
        // the wait on the ended tween passes in 6.
        IEnumerator Bounce()
        {
            yield return spine.TweenLocalPositionY(-1f, 0.5f).SetRelative().SetEase(Ease.OutSine).WaitForCompletion();
            runner.Journal.Add($"down at frame {host.Engine.Time.FrameCount}, y {spine.LocalPosition.Y}");
            killedLater = spine.TweenLocalPositionY(1f, 10f).SetRelative();
            yield return killedLater.WaitForCompletion();
            runner.Journal.Add($"released at frame {host.Engine.Time.FrameCount}");
            yield return killedLater.WaitForCompletion(); // an ended tween holds a routine for no more than the frame
            runner.Journal.Add($"passed at frame {host.Engine.Time.FrameCount}");
        }

        runner.StartRoutine(Bounce());
        host.Step(4);
        Assert.Equal(["down at frame 3, y -1"], runner.Journal);
        killedLater.Kill();
        host.Step(2);
        Assert.Equal(["down at frame 3, y -1", "released at frame 5", "passed at frame 6"], runner.Journal);
    }

    [Fact]
    public void Waits_for_successive_tweens_of_one_record_do_not_answer_for_each_other()
    {
        using var host = TweenFixture.Host();
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        var box = new Box();
        IEnumerator Pulse()
        {
            // A round takes three frames: two for the half-second tween and one more before the
            // routine resumes, hence 3, 6 and 9. An ended tween's record returns to the pool, so a
            // wait has to belong to its tween and not to the record.
            for (var i = 0; i < 3; i++)
            {
                yield return Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, i + 1f, 0.5f).WaitForCompletion();
                runner.Journal.Add($"{box.Value} at frame {host.Engine.Time.FrameCount}");
            }
        }

        runner.StartRoutine(Pulse());
        host.Step(10);
        Assert.Equal(["1 at frame 3", "2 at frame 6", "3 at frame 9"], runner.Journal);
    }

    [Fact]
    public void A_failing_setter_stops_only_its_tween_and_is_logged_when_errors_are_not_rethrown()
    {
        // Rethrowing is off so that the setter's exception ends up in the log instead of escaping
        // from Step.
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = TweenFixture.Frame, RethrowComponentErrors = false });
        var log = new List<string>();
        host.Engine.Log.WriteToConsole = false;
        host.Engine.Log.AddListener((_, line) => log.Add(line));
        var box = new Box();
        var failing = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        var healthy = Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, 1f);

        host.Step(2);
        Assert.False(failing.IsActive);
        Assert.True(healthy.IsActive);
        // Two frames ran but one entry is expected: the failed tween is stopped, so its setter is
        // not called again.
        Assert.Single(log);
        Assert.Contains("broken setter", log[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_settings_are_refused_with_clear_errors()
    {
        using var host = TweenFixture.Host();
        var box = new Box();
        Tween Make(float duration = 1f) => Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 1f, duration);
        var transform = new SceneObject("T").Transform;

        Assert.Throws<ArgumentOutOfRangeException>(() => Make(-1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Make(float.NaN));
        // -1 is the endless count, which makes -2 the first refused value.
        Assert.Throws<ArgumentOutOfRangeException>(() => Make().SetLoops(-2));
        Assert.Throws<ArgumentOutOfRangeException>(() => Make().SetDelay(-0.1f));
        // With SetSpeedBased the duration argument is read as units per second, and a speed of
        // zero would never arrive.
        Assert.Throws<InvalidOperationException>(() => Make(0f).SetSpeedBased());
        Assert.Throws<ArgumentOutOfRangeException>(() => transform.TweenPunchScale(Vector3.One, 1f, elasticity: 1.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => transform.TweenJump(Vector3.One, 1f, 0, 1f));
        Assert.Throws<InvalidOperationException>(() => transform.TweenPunchPosition(Vector3.One, 1f).SetRelative());
        var started = Make();
        host.Step();
        // The frame above started this tween, which had no delay; a delay is accepted before the
        // start but not after it.
        Assert.Throws<InvalidOperationException>(() => started.SetDelay(1f));
    }

    private sealed class Runner : Component
    {
        public List<string> Journal { get; } = [];
    }
}
