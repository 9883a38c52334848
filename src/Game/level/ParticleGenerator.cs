using System.Numerics;
using Platform;
using Platform.Effects;
using Zentrel.Helper;

/// <summary>The scene's spawner of named particle effects; each template is found by its object name.</summary>
public sealed class ParticleGenerator : LocalSingleton<ParticleGenerator>
{
    [Authored]
    internal SceneObject[] _particleTemplates = [];

    /// <summary>Spawns a copy of the named effect at <paramref name="position"/> that destroys itself after <paramref name="deathDuration"/> seconds; none when no template has the name.</summary>
    public SceneObject? SpawnParticle(string particleName, Vector3 position, float deathDuration)
    {
        var template = GetParticleByName(particleName);
        if (template is null)
        {
            return null;
        }

        var copy = Instantiate(template);
        copy.GetComponent<ParticleSystem>()!.Transform.Position = position;
        Destroy(copy, deathDuration);
        return copy;
    }

    /// <summary>The first template whose name matches exactly (case-sensitive).</summary>
    public SceneObject? GetParticleByName(string particleName)
    {
        foreach (var template in _particleTemplates)
        {
            if (string.Equals(template.Name, particleName, StringComparison.Ordinal))
            {
                return template;
            }
        }

        return null;
    }
}
