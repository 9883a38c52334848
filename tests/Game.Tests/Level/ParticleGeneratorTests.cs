/*
 * Checks how ParticleGenerator turns named templates into effects in the scene and reuses them.
 * SpawnParticle looks up the name, places a copy at the point and takes it back after the given
 * number of seconds. The tests step a HeadlessHost past that time to see a copy go and come back.
 * They use either small templates from Effect or the game's own set from NamedEffects.
 */
using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Hosting;

namespace Game.Tests.Level;

public class ParticleGeneratorTests
{
    [Fact]
    public void Spawns_the_first_template_of_the_name_at_the_point_and_takes_it_back_later()
    {
        using var host = new HeadlessHost();
        var first = Effect("Smoke", maxParticles: 5);
        ParticleGenerator generator = null!;
        // Two templates share the name Smoke and differ in their particle limits, 5 and 9, so the
        // limit of the spawned copy tells which was used.
        host.Build(() => generator = new SceneObject("Particles").AddComponent<ParticleGenerator>(g =>
            g._particleTemplates = [Effect("Other", 1), first, Effect("Smoke", maxParticles: 9)]));
        host.Step();

        var spawned = generator.SpawnParticle("Smoke", new Vector3(1f, 2f, 3f), 2f);

        Assert.NotNull(spawned);
        var system = spawned.GetComponent<ParticleSystem>()!;
        Assert.Equal(5, system.MaxParticles);
        Assert.Equal(new Vector3(1f, 2f, 3f), spawned.Transform.Position);
        // The two steps lie on either side of the 2-second lifetime: active at 1.9 seconds,
        // inactive at 2.1.
        host.StepSeconds(1.9f);
        Assert.True(spawned.ActiveInHierarchy);
        host.StepSeconds(0.2f);
        Assert.False(spawned.ActiveInHierarchy);

        // Taken back, not destroyed: the next spawn of the name reuses it, playing again.
        Assert.Same(spawned, generator.SpawnParticle("Smoke", new Vector3(-1f, 0f, 0f), 2f));
        Assert.True(spawned.ActiveInHierarchy && system.IsPlaying);
        Assert.Equal(new Vector3(-1f, 0f, 0f), spawned.Transform.Position);
    }

    [Fact]
    public void A_spawned_effect_bursts_where_it_is_spawned_new_or_reused()
    {
        using var host = new HeadlessHost();
        ParticleGenerator generator = null!;
        host.Build(() => generator = new SceneObject("Particles").AddComponent<ParticleGenerator>(g => g._particleTemplates = NamedEffects.CreateTemplates()));
        host.Step();

        // The points are far apart, so a particle emitted at the place of an earlier spawn would
        // miss the distance of 0.5 by a wide margin.
        foreach (var point in (Vector3[])[new(5f, 40f, 0f), new(-3f, 80f, 1f), new(0f, 120f, 0f)])
        {
            // One spawn more than the prewarmed copies, all without a step between them, so ready
            // copies cannot cover the whole round. The one-second step afterwards outlasts the
            // 0.5-second lifetime, and later rounds can reuse what was taken back.
            for (var i = 0; i < ParticleGenerator.PrewarmedCopies + 1; i++)
            {
                var effect = generator.SpawnParticle("GrabFlash", point, 0.5f)!;
                var particles = effect.GetComponentsInChildren<ParticleSystem>().SelectMany(s => s.Particles.ToArray()).ToList();
                // Needed because the distance check below would pass on an empty list. It also
                // shows that the burst happens within the spawn call, before any step.
                Assert.NotEmpty(particles);
                Assert.All(particles, p => Assert.True(Vector3.Distance(point, p.Position) < 0.5f, $"a particle at {p.Position}, spawned at {point}"));
            }

            host.StepSeconds(1f);
        }
    }

    [Fact]
    public void An_unknown_or_differently_cased_name_spawns_nothing()
    {
        using var host = new HeadlessHost();
        ParticleGenerator generator = null!;
        host.Build(() => generator = new SceneObject("Particles").AddComponent<ParticleGenerator>(g => g._particleTemplates = [Effect("Smoke", 1)]));

        // The lookup is case-sensitive, and a name that is not found gives null instead of an
        // exception.
        Assert.Null(generator.SpawnParticle("smoke", Vector3.Zero, 2f));
        Assert.Null(generator.SpawnParticle("Fire", Vector3.Zero, 2f));
        // The template itself does not turn up here, so templates are not found by a scene search.
        Assert.Null(host.Engine.Scenes.FindFirst<ParticleSystem>());
    }

    [Fact]
    public void The_heroines_effect_names_all_have_templates()
    {
        using var host = new HeadlessHost();
        ParticleGenerator generator = null!;
        host.Build(() => generator = new SceneObject("Particles").AddComponent<ParticleGenerator>(g => g._particleTemplates = NamedEffects.CreateTemplates()));

        // A name without a template would return null and the effect would be missing from the
        // game, so these names must match NamedEffects exactly.
        foreach (var name in (string[])["DeathParticleSmoke", "RoundHitYellow", "SmokeExplosionWhite"])
        {
            var effect = generator.SpawnParticle(name, Vector3.UnitY, 2f);
            Assert.True(effect!.GetComponent<ParticleSystem>()!.IsPlaying, name);
        }
    }

    /// <summary>
    /// Makes a bare template; the particle limit only serves to tell templates of the same name
    /// apart.
    /// </summary>
    private static SceneObject Effect(string name, int maxParticles)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<ParticleSystem>(system => system.MaxParticles = maxParticles);
        return template;
    }
}
