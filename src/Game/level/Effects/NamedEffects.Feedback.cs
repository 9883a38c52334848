using Platform;
using Platform.Effects;

/// <summary>The effects that make the round's moments read: the flash of a grab, the taken power-up, the confetti at the flag.</summary>
internal static partial class NamedEffects
{
    public const string GrabFlash = "GrabFlash";
    public const string Confetti = "Confetti";
    public const string PowerupTaken = "PowerupTaken";

    private static readonly Color[] ConfettiColors =
    [
        new(1f, 0.36f, 0.58f),
        new(1f, 0.83f, 0.2f),
        new(0.35f, 0.78f, 1f),
        new(0.45f, 0.9f, 0.45f),
    ];

    /// <summary>A quick white flare with a few sparks where her hands close on the wall.</summary>
    private static SceneObject GrabFlashBurst()
    {
        var root = Template(GrabFlash, system => StillFlash(system, 0.16f, 0.7f, 1.5f, new Color(1f, 1f, 0.92f, 0.95f)));
        Child(root, "Sparks", system =>
        {
            Burst(system, 8);
            system.Sprite = "spark";
            system.Shape = EmitterShape.Sphere;
            system.ShapeRadius = 0.05f;
            system.MinSpeed = 1.5f;
            system.MaxSpeed = 2.6f;
            system.MinLifetime = 0.2f;
            system.MaxLifetime = 0.35f;
            system.MinSize = 0.08f;
            system.MaxSize = 0.14f;
            system.Drag = 3f;
            system.StartColor = new Color(1f, 0.95f, 0.7f);
            system.ColorOverLifetime = FadeOut();
        });
        return root;
    }

    /// <summary>A shower of stars where a power-up was: it is hers now, and gone from the shaft.</summary>
    private static SceneObject PowerupTakenBurst() => Template(PowerupTaken, system =>
    {
        Burst(system, 14);
        system.Sprite = "star";
        system.Shape = EmitterShape.Sphere;
        system.ShapeRadius = 0.15f;
        system.MinSpeed = 1.2f;
        system.MaxSpeed = 2.4f;
        system.MinLifetime = 0.4f;
        system.MaxLifetime = 0.7f;
        system.MinSize = 0.12f;
        system.MaxSize = 0.22f;
        system.EndSizeMultiplier = 0.3f;
        system.Drag = 2.5f;
        system.StartColor = new Color(1f, 0.92f, 0.45f);
        system.MaxAngularSpeed = 360f;
    });

    /// <summary>Confetti bursting up across the shaft in the game's four colours, drifting down as it fades.</summary>
    private static SceneObject ConfettiBurst()
    {
        var root = Template(Confetti, system => Paper(system, ConfettiColors[0]));
        for (var i = 1; i < ConfettiColors.Length; i++)
        {
            var color = ConfettiColors[i];
            Child(root, $"Paper {i + 1}", system => Paper(system, color));
        }

        return root;
    }

    private static void Paper(ParticleSystem system, Color color)
    {
        Burst(system, 22);
        system.Shape = EmitterShape.Hemisphere;
        system.ShapeRadius = 0.5f;
        system.MinSpeed = 3f;
        system.MaxSpeed = 6.5f;
        system.MinLifetime = 1.4f;
        system.MaxLifetime = 2.4f;
        system.MinSize = 0.09f;
        system.MaxSize = 0.16f;
        system.Drag = 2.2f;
        system.GravityModifier = 0.35f;
        system.MaxAngularSpeed = 540f;
        system.StartColor = color;
        system.ColorOverLifetime = FadeOut();
    }
}
