/*
 * Checks how TemplatePool hands out copies of a template, takes them back at once or after a
 * delay, and uses them again. Make builds a host, a pool and a template with a Counter, and the
 * counts show whether a copy is new or reused. Time moves only when a test steps the host, at 0.1
 * s a frame, so delays are exact and repeatable. Each test owns the returned host and disposes it
 * at its end.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class TemplatePoolTests
{
    /// <summary>Counts its wake-ups, so a test sees whether a copy is new or reused.</summary>
    private sealed class Counter : Component
    {
        public int Awakes { get; private set; }

        public int Enables { get; private set; }

        protected override void Awake() => Awakes++;

        protected override void OnEnable() => Enables++;
    }

    private static (HeadlessHost Host, TemplatePool Pool, SceneObject Template) Make()
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        TemplatePool pool = null!;
        var template = SceneObject.CreateTemplate("Puff");
        template.AddComponent<Counter>();
        // A scale other than one lets a test see whether a reused copy gets the template's scale
        // back.
        template.Transform.LocalScale = new Vector3(2f);
        host.Build(() => pool = new SceneObject("Pool").AddComponent<TemplatePool>());
        // One frame runs before a test begins, so the pool is already part of the running scene.
        host.Step();
        return (host, pool, template);
    }

    [Fact]
    public void A_released_copy_is_spawned_again_placed_and_switched_on_without_waking_again()
    {
        var (host, pool, template) = Make();
        using var _ = host;
        var parent = new SceneObject("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);

        var first = pool.Spawn(template, new Vector3(1f, 2f, 3f), Quaternion.Identity);
        // Spoils the scale before release. The copy must come back with the template's 2, not with
        // this 1.
        first.Transform.LocalScale = Vector3.One;
        pool.Release(first);
        Assert.False(first.ActiveSelf);
        Assert.Equal(1, pool.FreeCount(template));

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var again = pool.Spawn(template, new Vector3(4f, 5f, 6f), turn, parent);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(parent, again.Transform.Parent);
        // The requested position is in world space: under a parent at x = 10 the copy must still
        // stand at x = 4, where a local reading would put it at 14.
        Assert.True(Vector3.Distance(new Vector3(4f, 5f, 6f), again.Transform.Position) < 1e-5f);
        Assert.True(Quaternion.Dot(turn, again.Transform.Rotation) > 0.99999f);
        Assert.Equal(new Vector3(2f), again.Transform.LocalScale);
        var counter = again.GetComponent<Counter>()!;
        // One wake-up and two enables mean that the same copy was switched on twice, once for each
        // spawn.
        Assert.Equal((1, 2), (counter.Awakes, counter.Enables));
        Assert.Equal(0, pool.FreeCount(template));
        // The only free copy is in use again, so this spawn must make a new one.
        Assert.NotSame(first, pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_delayed_release_waits_its_time_and_is_dropped_when_the_copy_was_reused_before_it()
    {
        var (host, pool, template) = Make();
        using var _ = host;

        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Release(copy, 0.5f);
        // After 0.4 s the delay of 0.5 s is still open. Another 0.2 s brings the total to 0.6 s
        // and the copy is switched off.
        host.StepSeconds(0.4f);
        Assert.True(copy.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(copy.ActiveSelf);

        // Released early and spawned again: the old delay must not switch off the new use.
        copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Release(copy, 0.3f);
        pool.Release(copy);
        Assert.Same(copy, pool.Spawn(template, Vector3.Zero, Quaternion.Identity));
        // One second is well past the abandoned 0.3 s delay, so it would have fired by now if the
        // early release had not cancelled it.
        host.StepSeconds(1f);
        Assert.True(copy.ActiveSelf);
    }

    [Fact]
    public void Prewarmed_copies_sleep_until_spawned_and_destroyed_copies_are_never_handed_out()
    {
        var (host, pool, template) = Make();
        using var _ = host;

        pool.Prewarm(template, 2);
        // The number is a target for free copies, not an amount to add: two are already waiting,
        // so asking for one changes nothing.
        pool.Prewarm(template, 1);
        Assert.Equal(2, pool.FreeCount(template));
        // The waiting copies are inactive, and the scene search does not find their Counter.
        Assert.Null(host.Engine.Scenes.FindFirst<Counter>());

        var copy = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // One enable in total, so prewarming did not count as a use.
        Assert.Equal((1, 1), (copy.GetComponent<Counter>()!.Awakes, copy.GetComponent<Counter>()!.Enables));

        var parent = new SceneObject("Shelf").Transform;
        // Takes the second prewarmed copy, so no free copy remains until this one is released.
        var doomed = pool.Spawn(template, Vector3.Zero, Quaternion.Identity, parent);
        pool.Release(doomed);
        SceneObject.Destroy(parent.SceneObject);
        host.Step();
        // The copy was destroyed along with its parent while it was free. Releasing it again must
        // not throw, and the next Spawn must not return it.
        pool.Release(doomed);

        var fresh = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(doomed, fresh);
        Assert.True(fresh.IsAlive());
    }

    [Fact]
    public void Releasing_what_the_pool_did_not_spawn_is_an_argument_error()
    {
        var (host, pool, template) = Make();
        using var _ = host;

        // Made from the same template but not by Spawn, so the template alone does not make a copy
        // the pool's own.
        var stranger = SceneObject.Instantiate(template);

        Assert.Throws<ArgumentException>(() => pool.Release(stranger));
        // The delayed form must fail at the call too, not when the delay runs out.
        Assert.Throws<ArgumentException>(() => pool.Release(stranger, 1f));
        Assert.Throws<ArgumentNullException>(() => pool.Spawn(null!, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void A_destroyed_pool_takes_its_free_and_waiting_copies_with_it_but_leaves_those_in_use()
    {
        var (host, pool, template) = Make();
        using var _ = host;
        var free = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var waiting = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var kept = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Release(free);
        // The 5 s delay is far longer than the single frame stepped below, so this copy is still
        // waiting when the pool dies.
        pool.Release(waiting, 5f);

        SceneObject.Destroy(pool.SceneObject);
        host.Step();

        Assert.False(free.IsAlive());
        Assert.False(waiting.IsAlive());
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void Spawning_and_releasing_reused_copies_allocates_nothing()
    {
        var (host, pool, template) = Make();
        using var _ = host;
        pool.Prewarm(template, 3);
        // The first round is a warm-up and may allocate. Only the second must stay at zero bytes.
        for (var round = 0; round < 2; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 3; i++)
            {
                // The delay keeps each copy in use through the loop, so the three spawns take the
                // three prewarmed copies and none has to be created.
                pool.Release(pool.Spawn(template, new Vector3(i, 0f, 0f), Quaternion.Identity), 0.2f);
            }

            // Three frames make 0.3 s, past the 0.2 s delay, so all three copies are free again
            // before the next round.
            host.Step(3);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(round == 0 || allocated == 0, $"spawning, releasing and three frames allocated {allocated} bytes");
        }
    }
}
