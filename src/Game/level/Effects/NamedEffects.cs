/*
 * Builds particle effects in code as template scene objects. Each builder below makes a named root
 * through Template, which puts a configured ParticleSystem on it, and DeathSmoke and HitYellow
 * hang a second system under that root with Child. The configure callbacks begin with a shared
 * preset, Burst or StillFlash, and then set the look, so a later assignment overrides the preset.
 * No state is kept between calls.
 */
using Platform;
using Platform.Effects;

/// <summary>The particle templates the heroine spawns by name through <see cref="ParticleGenerator"/>.</summary>
internal static partial class NamedEffects
{
    /// <summary>
    /// Becomes the name of the template's root object, so code that spawns the effect by name must
    /// use this same text.
    /// </summary>
    public const string DeathParticleSmoke = "DeathParticleSmoke";
    public const string RoundHitYellow = "RoundHitYellow";
    public const string SmokeExplosionWhite = "SmokeExplosionWhite";

    /// <summary>
    /// Runs the builders again on each call, so a second call makes a second set of templates
    /// rather than returning the first.
    /// </summary>
    public static SceneObject[] CreateTemplates() => [DeathSmoke(), HitYellow(), SmokeWhite(), GrabFlashBurst(), ConfettiBurst(), PowerupTakenBurst()];

    /// <summary>A slow cloud of dusky smoke with a few falling sparks.</summary>
    private static SceneObject DeathSmoke()
    {
        var root = Template(DeathParticleSmoke, system =>
        {
            // All 26 puffs start together; they live 0.9 to 1.5 seconds and so outlast the 0.1
            // second cycle that Burst sets.
            Burst(system, 26);
            system.Shape = EmitterShape.Sphere;
            system.ShapeRadius = 0.35f;
            system.MinSpeed = 0.4f;
            system.MaxSpeed = 1.6f;
            system.MinLifetime = 0.9f;
            system.MaxLifetime = 1.5f;
            system.MinSize = 0.5f;
            system.MaxSize = 0.9f;
            system.EndSizeMultiplier = 2f;
            system.Drag = 1.8f;
            // Negative gravity lets the smoke drift upward, while the sparks below use a positive
            // value and fall.
            system.GravityModifier = -0.06f;
            system.StartColor = new Color(0.42f, 0.36f, 0.48f, 0.9f);
            system.ColorOverLifetime = FadeOut();
            system.MaxAngularSpeed = 60f;
        });
        Child(root, "Sparks", system =>
        {
            Burst(system, 14);
            system.Sprite = "spark";
            system.Shape = EmitterShape.Hemisphere;
            system.MinSpeed = 3f;
            system.MaxSpeed = 5f;
            system.MinLifetime = 0.5f;
            system.MaxLifetime = 0.8f;
            system.MinSize = 0.12f;
            system.MaxSize = 0.2f;
            system.GravityModifier = 0.8f;
            system.StartColor = new Color(1f, 0.55f, 0.3f);
            system.ColorOverLifetime = FadeOut();
        });
        return root;
    }

    /// <summary>A ring of yellow stars around a flash: the bump on an obstacle.</summary>
    private static SceneObject HitYellow()
    {
        var root = Template(RoundHitYellow, system =>
        {
            Burst(system, 16);
            system.Sprite = "star";
            system.Shape = EmitterShape.Circle;
            system.ShapeRadius = 0.15f;
            system.MinSpeed = 3.5f;
            system.MaxSpeed = 5f;
            system.MinLifetime = 0.35f;
            system.MaxLifetime = 0.55f;
            system.MinSize = 0.2f;
            system.MaxSize = 0.32f;
            // The stars leave by shrinking to 0.3 of their size; unlike the smoke, they are given
            // no fade.
            system.EndSizeMultiplier = 0.3f;
            system.Drag = 4f;
            system.StartColor = new Color(1f, 0.86f, 0.2f);
            system.MaxAngularSpeed = 360f;
        });
        // The flash grows from 1.1 to 1.1 * 1.6 = 1.76 and is gone after 0.18 seconds, before the
        // shortest-lived star at 0.35.
        Child(root, "Flash", system => StillFlash(system, 0.18f, 1.1f, 1.6f, new Color(1f, 0.95f, 0.6f, 0.9f)));
        return root;
    }

    /// <summary>White puffs where her feet meet the wall: a clean grab.</summary>
    private static SceneObject SmokeWhite() => Template(SmokeExplosionWhite, system =>
    {
        Burst(system, 10);
        system.Shape = EmitterShape.Hemisphere;
        system.ShapeRadius = 0.1f;
        system.MinSpeed = 1f;
        system.MaxSpeed = 2.4f;
        system.MinLifetime = 0.4f;
        system.MaxLifetime = 0.7f;
        system.MinSize = 0.22f;
        system.MaxSize = 0.4f;
        system.EndSizeMultiplier = 1.7f;
        system.Drag = 4f;
        system.StartColor = new Color(1f, 1f, 1f, 0.85f);
        system.ColorOverLifetime = FadeOut();
    });

    private static SceneObject Template(string name, Action<ParticleSystem> configure)
    {
        var template = SceneObject.CreateTemplate(name);
        template.AddComponent(configure);
        return template;
    }

    private static void Child(SceneObject parent, string name, Action<ParticleSystem> configure)
    {
        var child = SceneObject.CreateTemplate(name);
        // With worldPositionStays false the child keeps its local placement, so it sits relative
        // to the root and moves along wherever the effect is spawned.
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.AddComponent(configure);
    }

    /// <summary>One burst at the start of a single short cycle.</summary>
    private static void Burst(ParticleSystem system, int count)
    {
        system.Duration = 0.1f;
        system.Bursts = [new ParticleBurst(0f, count)];
        // The cap equals the burst, so raising the count is enough to get more particles. A caller
        // adding further bursts must raise it afterwards.
        system.MaxParticles = count;
    }

    /// <summary>One particle that stays where it is spawned, grows by <paramref name="growth"/> and fades out.</summary>
    private static void StillFlash(ParticleSystem system, float seconds, float size, float growth, Color color)
    {
        Burst(system, 1);
        system.Shape = EmitterShape.Point;
        system.MinSpeed = 0f;
        system.MaxSpeed = 0f;
        // Equal minimum and maximum leave no random spread, here and for speed and size, so each
        // flash looks the same.
        system.MinLifetime = seconds;
        system.MaxLifetime = seconds;
        system.MinSize = size;
        system.MaxSize = size;
        system.EndSizeMultiplier = growth;
        system.StartColor = color;
        system.ColorOverLifetime = FadeOut();
    }

    /// <summary>
    /// Only alpha changes: 1 at birth, 0.7 at 60 percent of the life, 0 at its end, so most of the
    /// fading falls in the last part.
    /// </summary>
    private static Gradient FadeOut() => new((0f, Color.White), (0.6f, Color.White.WithAlpha(0.7f)), (1f, Color.White.WithAlpha(0f)));
}
