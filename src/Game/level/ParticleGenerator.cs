using System.Numerics;
using Platform;
using Zentrel.Helper;

/// <summary>
/// The scene's spawner of named particle effects; each template is found by its object name. The
/// copies come from a <see cref="TemplatePool"/> on the same object and go back to it when their
/// time is up, so grabs, knocks and power-ups make no new objects once the first few are made.
/// </summary>
public sealed class ParticleGenerator : LocalSingleton<ParticleGenerator>
{
    /// <summary>Copies of each template made on the first frame: enough for the effects of a few grabs in quick succession.</summary>
    public const int PrewarmedCopies = 4;

    [Authored]
    internal SceneObject[] _particleTemplates = [];

    private TemplatePool? _pool;

    /// <summary>
    /// Spawns a copy of the named effect at <paramref name="position"/> (at the template's rotation)
    /// that goes back to the pool after <paramref name="deathDuration"/> seconds; none when no template
    /// has the name. The copy is placed before it wakes, so its first burst starts there.
    /// </summary>
    public SceneObject? SpawnParticle(string particleName, Vector3 position, float deathDuration)
    {
        var template = GetParticleByName(particleName);
        if (template is null)
        {
            return null;
        }

        var pool = Pool;
        var copy = pool.Spawn(template, position, template.Transform.Rotation);
        pool.Release(copy, deathDuration);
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

    protected override void Start()
    {
        foreach (var template in _particleTemplates)
        {
            Pool.Prewarm(template, PrewarmedCopies);
        }
    }

    // Found or made when first needed: a spawn may come before this component's first frame.
    private TemplatePool Pool => _pool ??= GetComponent<TemplatePool>() ?? SceneObject.AddComponent<TemplatePool>();
}
