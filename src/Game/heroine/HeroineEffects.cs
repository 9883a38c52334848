/*
 * Builds the heroine's effect objects once, while HeroineFactory composes her, and hands them over
 * for PlimsyWoman to keep in its fields. The particle methods go through Effect, which makes a
 * child object at a local pose, turns off automatic play and then applies the caller's settings;
 * the badge is assembled by hand and starts inactive. Nothing shows until the heroine's component
 * plays a system or activates the badge. Which parent is passed matters: effects on the head bone
 * follow its animation, while the trail, glow and badge hang under her root and ignore the model's
 * half turn.
 */
using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Rendering;
using Zentrel.Helper.World;

/// <summary>The particle effects the heroine carries and plays herself: the launch trail, the angry puffs, the eye hearts and the power-up glow with its badge.</summary>
internal static class HeroineEffects
{
    /// <summary>A pulsing star with "x2" beside her head, hidden until she holds a power-up: the next launch is doubled.</summary>
    public static SceneObject PowerUpBadge(Transform parent)
    {
        var badge = new SceneObject("PowerUpBadge");
        badge.Transform.SetParent(parent, worldPositionStays: false);
        // In the root's frame her left is +x and the camera lies toward -z, so this sits to her
        // right, above shoulder height and nearer the viewer.
        badge.Transform.LocalPosition = new Vector3(-0.55f, 1.75f, -0.45f);
        badge.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SpriteLibrary.Get("star");
            // A larger value makes the star smaller: 330 pixels of the sprite span one unit before
            // scaling.
            s.PixelsPerUnit = 330f;
            s.Billboard = true;
        });
        badge.AddComponent<ScaleAnimationLoop>(pulse =>
        {
            pulse.ScaleMultiplier = 1.18f;
            pulse.Duration = 0.3f;
        });
        // As a child of the badge, the text shares its pulse and its hiding; the small negative z
        // keeps it in front of the star.
        var label = new SceneObject("Label");
        label.Transform.SetParent(badge.Transform, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector3(0f, -0.02f, -0.05f);
        label.AddComponent<TextMesh>(t =>
        {
            t.Text = "x2";
            t.CharacterSize = 0.17f;
            t.Color = new Color(0.85f, 0.2f, 0.42f);
        });
        // Deactivating the parent hides the label too, so one SetActive call on the returned
        // object switches the whole badge.
        badge.SetActive(false);
        return badge;
    }

    /// <summary>Sparkles streaming down from her feet as she shoots up.</summary>
    public static ParticleSystem Fly(Transform parent) => Effect(parent, "FlyTrail", new Vector3(0f, 0.2f, -0.1f), Rotation.Euler(180f, 0f, 0f), p =>
    {
        p.Duration = 0.8f;
        p.RateOverTime = 70f;
        // One 0.8 s pass emits about 18 + 70 × 0.8 = 74 sparkles, which fits under the cap of 90;
        // raise the cap along with the rate or burst.
        p.Bursts = [new ParticleBurst(0f, 18)];
        p.Sprite = "star";
        p.Shape = EmitterShape.Cone;
        p.ShapeAngle = 22f;
        p.ShapeRadius = 0.18f;
        p.MinSpeed = 1f;
        p.MaxSpeed = 2.5f;
        p.Drag = 1.5f;
        p.MinLifetime = 0.5f;
        p.MaxLifetime = 0.9f;
        p.MinSize = 0.1f;
        p.MaxSize = 0.2f;
        p.EndSizeMultiplier = 0.2f;
        p.MaxAngularSpeed = 180f;
        p.StartColor = Color.White;
        p.ColorOverLifetime = FadeOut();
        p.MaxParticles = 90;
    });

    /// <summary>Two ways to be cross: a red flare above her head, or a dark puff of steam.</summary>
    public static ParticleSystem[] Angry(Transform head) =>
    [
        Effect(head, "AngryFlare", new Vector3(0f, 0.42f, 0f), Quaternion.Identity, p =>
        {
            p.Duration = 0.1f;
            // The burst is the only emission and equals MaxParticles, so a bigger burst needs a
            // bigger cap.
            p.Bursts = [new ParticleBurst(0f, 10)];
            p.Sprite = "spark";
            p.Shape = EmitterShape.Hemisphere;
            p.ShapeRadius = 0.08f;
            p.MinSpeed = 1.2f;
            p.MaxSpeed = 2.2f;
            p.Drag = 3f;
            p.MinLifetime = 0.4f;
            p.MaxLifetime = 0.6f;
            p.MinSize = 0.1f;
            p.MaxSize = 0.18f;
            p.StartColor = new Color(1f, 0.2f, 0.15f);
            p.ColorOverLifetime = FadeOut();
            p.MaxParticles = 10;
        }),
        Effect(head, "AngrySteam", new Vector3(0f, 0.38f, 0f), Quaternion.Identity, p =>
        {
            p.Duration = 0.1f;
            p.Bursts = [new ParticleBurst(0f, 6)];
            p.Shape = EmitterShape.Cone;
            p.ShapeAngle = 35f;
            p.ShapeRadius = 0.1f;
            p.MinSpeed = 0.8f;
            p.MaxSpeed = 1.4f;
            p.Drag = 2f;
            p.MinLifetime = 0.5f;
            p.MaxLifetime = 0.8f;
            p.MinSize = 0.15f;
            p.MaxSize = 0.25f;
            // Steam swells as it fades, a 0.25 puff ending at 0.45, whereas the flare sets no
            // growth.
            p.EndSizeMultiplier = 1.8f;
            p.StartColor = new Color(0.35f, 0.3f, 0.35f, 0.85f);
            p.ColorOverLifetime = FadeOut();
            p.MaxParticles = 6;
        }),
    ];

    /// <summary>Little hearts popping out of one eye while she is stretched far; placed just in front of the eye on the head bone.</summary>
    public static ParticleSystem EyeHearts(Transform head, Transform eye) => Effect(head, "EyeHearts " + eye.Name, eye.LocalPosition + new Vector3(0f, 0f, 0.1f), Rotation.Euler(-40f, 0f, 0f), p =>
    {
        // Looping keeps hearts coming until the system is stopped, so whoever plays it must also
        // stop it.
        p.Looping = true;
        p.RateOverTime = 4f;
        p.Sprite = "heart";
        p.Shape = EmitterShape.Cone;
        p.ShapeAngle = 35f;
        p.ShapeRadius = 0.01f;
        p.MinSpeed = 0.9f;
        p.MaxSpeed = 1.3f;
        p.Drag = 1.2f;
        // Negative gravity makes the hearts drift upward as drag slows them.
        p.GravityModifier = -0.03f;
        p.MinLifetime = 0.7f;
        p.MaxLifetime = 1f;
        p.MinSize = 0.09f;
        p.MaxSize = 0.13f;
        p.EndSizeMultiplier = 1.4f;
        p.StartColor = new Color(1f, 0.3f, 0.5f);
        p.ColorOverLifetime = FadeOut();
        // At 4 per second and at most 1 s of life, about 4 hearts are alive at once, well under
        // this cap.
        p.MaxParticles = 8;
    });

    /// <summary>Golden stars circling her while a power-up is held.</summary>
    public static ParticleSystem PowerUp(Transform parent) => Effect(parent, "PowerUpGlow", new Vector3(0f, 0.8f, -0.2f), Quaternion.Identity, p =>
    {
        p.Looping = true;
        p.RateOverTime = 18f;
        p.Sprite = "star";
        p.Shape = EmitterShape.Circle;
        p.ShapeRadius = 0.6f;
        p.MinSpeed = 0.1f;
        p.MaxSpeed = 0.3f;
        p.MinLifetime = 0.5f;
        p.MaxLifetime = 0.8f;
        p.MinSize = 0.1f;
        p.MaxSize = 0.18f;
        // These stars have no fade gradient; they vanish by shrinking, for example from 0.18 to
        // 0.054.
        p.EndSizeMultiplier = 0.3f;
        p.MaxAngularSpeed = 180f;
        p.StartColor = new Color(1f, 0.86f, 0.25f);
        p.MaxParticles = 20;
    });

    /// <summary>
    /// The pose is relative to the parent, so positions taken from another bone only fit if that
    /// bone is a direct child of the same parent.
    /// </summary>
    private static ParticleSystem Effect(Transform parent, string name, Vector3 localPosition, Quaternion localRotation, Action<ParticleSystem> configure)
    {
        var effect = new SceneObject(name);
        effect.Transform.SetParent(parent, worldPositionStays: false);
        effect.Transform.SetLocalPositionAndRotation(localPosition, localRotation);
        return effect.AddComponent<ParticleSystem>(p =>
        {
            // Set before configure runs, so a caller's settings could still override it.
            p.PlayOnAwake = false;
            configure(p);
        });
    }

    /// <summary>
    /// White throughout, so only opacity changes: 1 at birth, 0.8 at 60% of life, about 0.4 at 80%,
    /// and 0 at the end, which avoids a visible pop.
    /// </summary>
    private static Gradient FadeOut() => new((0f, Color.White), (0.6f, Color.White.WithAlpha(0.8f)), (1f, Color.White.WithAlpha(0f)));
}
