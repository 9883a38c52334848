/*
 * Checks how routines started on a component wait, finish and are stopped, using a headless host
 * whose frames advance only when a test calls Step. A test gets a host and a Runner from Make,
 * starts iterator bodies on the runner, steps a known number of frames, then compares the Journal
 * or the routine handles with what those frames should have produced. With the default delta of
 * 0.1 seconds, a wait of 0.5 seconds is due five frames after it is yielded, so frame numbers in
 * the Journal show the timing exactly.
 */
using System.Collections;
using Platform.Hosting;
using Platform.Routines;

namespace Platform.Tests.Routines;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public List<string> Journal { get; } = [];
    }

    /// <summary>
    /// The host is built before the SceneObject, which is given no host of its own. Callers take
    /// the host out of the tuple and hold it in a using variable, so it is disposed when the test
    /// ends.
    /// </summary>
    private static (HeadlessHost Host, Runner Runner) Make(float delta = 0.1f)
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = delta });
        var runner = new SceneObject("R").AddComponent<Runner>();
        return (host, runner);
    }

    /// <summary>
    /// StartRoutine runs the body up to its first yield before it returns, hence frame 0. The null
    /// wait resumes on frame 1, and 0.5 / 0.1 = 5 more frames give 6. The seventh step would expose
    /// a late or repeated resume.
    /// </summary>
    [Fact]
    public void Runs_to_first_wait_at_once_then_waits_frames_and_scaled_seconds()
    {
        var (host, runner) = Make();
        using var _ = host;
        IEnumerator Body()
        {
            runner.Journal.Add($"begin {host.Engine.Time.FrameCount}");
            yield return null;
            runner.Journal.Add($"next {host.Engine.Time.FrameCount}");
            yield return new WaitForSeconds(0.5f);
            runner.Journal.Add($"after half a second {host.Engine.Time.FrameCount}");
        }

        runner.StartRoutine(Body());
        host.Step(7);

        Assert.Equal(["begin 0", "next 1", "after half a second 6"], runner.Journal);
    }

    /// <summary>
    /// Five frames add up to 0.5 seconds of unscaled time, well past the 0.2 asked for, while a
    /// TimeScale of 0 adds nothing to scaled time.
    /// </summary>
    [Fact]
    public void Paused_time_holds_scaled_waits_but_not_realtime_ones()
    {
        var (host, runner) = Make();
        using var _ = host;
        var scaled = runner.StartRoutine(Wait(new WaitForSeconds(0.2f)));
        var real = runner.StartRoutine(Wait(new WaitForSecondsRealtime(0.2f)));
        host.Engine.Time.TimeScale = 0f;
        host.Step(5);

        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);
    }

    /// <summary>
    /// The wait objects are shared, so the due time has to belong to the routine and not to the
    /// object. The first pair starts at frame 0 and is due at 5; the second starts at frame 3 and
    /// is due at 8. A due time kept in the shared object would be moved by the second pair while
    /// the first still waits.
    /// </summary>
    [Fact]
    public void One_cached_timed_wait_serves_routines_that_wait_on_it_at_the_same_time()
    {
        var (host, runner) = Make();
        using var _ = host;
        var halfSecond = new WaitForSeconds(0.5f);
        var halfSecondRealtime = new WaitForSecondsRealtime(0.5f);
        IEnumerator Body(string name, object wait)
        {
            yield return wait;
            runner.Journal.Add($"{name} {host.Engine.Time.FrameCount}");
        }

        runner.StartRoutine(Body("scaled first", halfSecond));
        runner.StartRoutine(Body("realtime first", halfSecondRealtime));
        host.Step(3);
        runner.StartRoutine(Body("scaled second", halfSecond));
        runner.StartRoutine(Body("realtime second", halfSecondRealtime));
        host.Step(6);

        Assert.Equal(["scaled first 5", "realtime first 5", "scaled second 8", "realtime second 8"], runner.Journal);
    }

    [Fact]
    public void A_timed_wait_given_new_seconds_times_only_the_waits_yielded_after_the_change()
    {
        var (host, runner) = Make();
        using var _ = host;
        var wait = new WaitForSeconds(0.5f);
        IEnumerator Body(string name)
        {
            yield return wait;
            runner.Journal.Add($"{name} {host.Engine.Time.FrameCount}");
        }

        runner.StartRoutine(Body("long"));
        // The first body has already yielded, because StartRoutine runs it to its wait at once, so
        // its 0.5 seconds stand and it ends at frame 5. The second yields after the change and
        // ends at frame 2.
        wait.Seconds = 0.2f;
        runner.StartRoutine(Body("short"));
        host.Step(6);

        Assert.Equal(["short 2", "long 5"], runner.Journal);
    }

    [Fact]
    public void Waits_until_condition_for_another_routine_and_for_end_of_frame()
    {
        var (host, runner) = Make();
        using var _ = host;
        var flag = false;
        IEnumerator Inner()
        {
            // The lambda captures the variable itself, so setting flag later in the test is what
            // lets this wait end.
            yield return new WaitUntil(() => flag);
            runner.Journal.Add("inner done");
        }

        IEnumerator Outer()
        {
            yield return runner.StartRoutine(Inner());
            runner.Journal.Add("outer saw inner end");
            yield return WaitForEndOfFrame.Instance;
            runner.Journal.Add("end of frame");
        }

        runner.StartRoutine(Outer());
        host.Step(3);
        // Three frames with the flag still false show that neither the inner routine nor the outer
        // one waiting on its handle moves on early.
        Assert.Empty(runner.Journal);
        flag = true;
        host.Step();
        host.Step();

        Assert.Equal(["inner done", "outer saw inner end", "end of frame"], runner.Journal);
    }

    [Fact]
    public void Stopped_routine_and_stale_handle_are_safe_and_deactivation_stops_routines()
    {
        var (host, runner) = Make();
        using var _ = host;
        var stopped = runner.StartRoutine(Forever());
        runner.StopRoutine(stopped);
        // Stopping the same handle twice must do no harm, and the old handle must go on reading as
        // not running even while a later routine runs on the same component.
        runner.StopRoutine(stopped);
        var reused = runner.StartRoutine(Forever());
        Assert.False(stopped.IsRunning);
        Assert.True(reused.IsRunning);

        runner.SceneObject.SetActive(false);
        Assert.False(reused.IsRunning);
        // Deactivation has already ended the routine. Activating the object again and stepping a
        // frame shows that it is not resumed.
        runner.SceneObject.SetActive(true);
        host.Step();
        Assert.False(reused.IsRunning);
    }

    [Fact]
    public void Destroying_the_owner_ends_its_routines()
    {
        var (host, runner) = Make();
        using var _ = host;
        var handle = runner.StartRoutine(Forever());
        Component.Destroy(runner.SceneObject);
        host.Step();
        Assert.False(handle.IsRunning);
    }

    /// <summary>
    /// Yields once and then ends, so the handle's IsRunning turns false exactly when the given wait
    /// is over.
    /// </summary>
    private static IEnumerator Wait(object instruction)
    {
        yield return instruction;
    }

    /// <summary>
    /// Never ends by itself, so a handle that reads as not running proves that something stopped
    /// the routine.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
