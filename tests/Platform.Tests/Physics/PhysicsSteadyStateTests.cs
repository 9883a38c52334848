/*
 * Guards against per-frame garbage by letting a floor, a trigger zone and a ball settle while a
 * Prober casts one ray down in each frame, then measuring what 100 further frames allocate on this
 * thread.
 */
using System.Numerics;
using Platform.Physics;
using static Platform.Tests.Physics.PhysicsFixture;

namespace Platform.Tests.Physics;

public class PhysicsSteadyStateTests
{
    [Fact]
    public void Resting_bodies_triggers_and_first_hit_ray_casts_allocate_nothing_per_frame()
    {
        using var host = Host();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var zone = Box("Zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        Ball("Ball", new Vector3(0f, 0.5f, 0f));
        var probe = new SceneObject("Probe").AddComponent<Prober>();
        host.StepSeconds(2f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Two seconds at 50 frames each and the 100 measured frames make 200, so the ray must have
        // found the ball in every frame, the settling ones included.
        Assert.Equal(200, probe.Hits);
        Assert.True(allocated == 0, $"100 frames allocated {allocated} bytes");
    }

    private sealed class Prober : Component
    {
        public int Hits { get; private set; }

        protected override void Update()
        {
            if (Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f, triggers: QueryTriggerInteraction.Ignore) && hit.SceneObject.Name == "Ball")
            {
                Hits++;
            }
        }
    }
}
