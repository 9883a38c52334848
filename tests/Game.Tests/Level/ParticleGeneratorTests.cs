using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Hosting;

namespace Game.Tests.Level;

public class ParticleGeneratorTests
{
    [Fact]
    public void Spawns_the_first_template_of_the_name_at_the_point_and_destroys_it_later()
    {
        using var host = new HeadlessHost();
        var first = Effect("Smoke", maxParticles: 5);
        ParticleGenerator generator = null!;
        host.Build(() => generator = new SceneObject("Particles").AddComponent<ParticleGenerator>(g =>
            g._particleTemplates = [Effect("Other", 1), first, Effect("Smoke", maxParticles: 9)]));
        host.Step();

        var spawned = generator.SpawnParticle("Smoke", new Vector3(1f, 2f, 3f), 2f);

        Assert.NotNull(spawned);
        Assert.Equal(5, spawned.GetComponent<ParticleSystem>()!.MaxParticles);
        Assert.Equal(new Vector3(1f, 2f, 3f), spawned.Transform.Position);
        host.StepSeconds(1.9f);
        Assert.True(spawned.IsAlive());
        host.StepSeconds(0.2f);
        Assert.False(spawned.IsAlive());
    }

    [Fact]
    public void An_unknown_or_differently_cased_name_spawns_nothing()
    {
        using var host = new HeadlessHost();
        ParticleGenerator generator = null!;
        host.Build(() => generator = new SceneObject("Particles").AddComponent<ParticleGenerator>(g => g._particleTemplates = [Effect("Smoke", 1)]));

        Assert.Null(generator.SpawnParticle("smoke", Vector3.Zero, 2f));
        Assert.Null(generator.SpawnParticle("Fire", Vector3.Zero, 2f));
        Assert.Null(host.Engine.Scenes.FindFirst<ParticleSystem>());
    }

    [Fact]
    public void The_heroines_effect_names_all_have_templates()
    {
        using var host = new HeadlessHost();
        ParticleGenerator generator = null!;
        host.Build(() => generator = new SceneObject("Particles").AddComponent<ParticleGenerator>(g => g._particleTemplates = NamedEffects.CreateTemplates()));

        foreach (var name in (string[])["DeathParticleSmoke", "RoundHitYellow", "SmokeExplosionWhite"])
        {
            var effect = generator.SpawnParticle(name, Vector3.UnitY, 2f);
            Assert.True(effect!.GetComponent<ParticleSystem>()!.IsPlaying, name);
        }
    }

    private static SceneObject Effect(string name, int maxParticles)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent<ParticleSystem>(system => system.MaxParticles = maxParticles);
        return template;
    }
}
