/*
 * Checks how particle systems emit, age and stop on a headless host with 0.1 s frames, and how a
 * Gradient picks its colours. Make composes a system with its settings in place before it wakes,
 * so one that plays on awake is already running when Make returns. IsEmitting and IsPlaying are
 * separate: a system goes on playing while particles remain after emission has ended.
 */
using Platform.Effects;
using Platform.Hosting;

namespace Platform.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem Make(HeadlessHost host, Action<ParticleSystem> configure)
    {
        ParticleSystem system = null!;
        host.Build(() => system = new SceneObject("Fx").AddComponent(configure));
        return system;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_system_stops_playing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var system = Make(host, s =>
        {
            s.Bursts = [new ParticleBurst(0f, 12)];
            // Equal limits take the randomness out of the lifetime.
            s.MinLifetime = s.MaxLifetime = 0.5f;
            s.Duration = 0.2f;
        });

        // The burst at time 0 is out before the first Step.
        Assert.Equal(12, system.ParticleCount);
        // At 0.3 s the 0.2 s duration is over, so emission has ended, but the particles live until
        // 0.5 s.
        host.Step(3);
        Assert.Equal(12, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
        // At 0.6 s the last particle is gone, and with it IsPlaying.
        host.Step(3);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Rate_emits_per_second_and_stop_with_children_halts_every_emitter()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var system = Make(host, s =>
        {
            s.PlayOnAwake = false;
            s.Looping = true;
            s.RateOverTime = 20f;
            // A lifetime of 10 s means that none die within the one second tested, so the count
            // equals the number emitted.
            s.MaxLifetime = s.MinLifetime = 10f;
        });
        var child = new SceneObject("Child");
        child.Transform.SetParent(system.Transform);
        var childSystem = child.AddComponent<ParticleSystem>(s => s.PlayOnAwake = false);

        // Play reaches child systems as well, even though both have PlayOnAwake off.
        system.Play();
        Assert.True(childSystem.IsEmitting);
        host.Step(10);
        // 20 per second for ten frames of 0.1 s is 20, give or take one for float rounding.
        Assert.InRange(system.ParticleCount, 19, 21);

        system.Stop();
        Assert.False(system.IsEmitting);
        Assert.False(childSystem.IsEmitting);
    }

    [Fact]
    public void Gradient_blends_between_keys_and_clamps_outside()
    {
        var gradient = new Gradient((0f, Color.Black), (1f, Color.White));
        // Before the first key and after the last, the end colours hold; halfway between black and
        // white each channel is 0.5.
        Assert.Equal(Color.Black, gradient.Evaluate(-1f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), gradient.Evaluate(0.5f));
        Assert.Equal(Color.White, gradient.Evaluate(2f));
    }
}
