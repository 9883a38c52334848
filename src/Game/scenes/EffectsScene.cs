using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Rendering;
using Platform.Scenes;
using Zentrel.Helper.World;
using static ScenePrimitives;

/// <summary>
/// "Effects": the drawn extras in one view, to check them by eye. Between two climbing walls a
/// finish block carries the world text "x7"; a coin, a heart and a star bob as sprite renderers
/// (the toolkit's bounce); smoke puffs on the left, hearts rise in the middle and on the right a
/// glint climbs and bursts into sparks every second (a move loop); a line traces a jump's arc over them.
/// </summary>
public static class EffectsScene
{
    public const string Name = "Effects";

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.33f, 0.55f, 0.92f);
        settings.SkyHorizonColor = new Color(0.93f, 0.86f, 0.95f);
        settings.AmbientColor = new Color(0.5f, 0.5f, 0.58f);

        PlaceMainCamera(new Vector3(0f, 3.4f, -8f), new Vector3(0f, 3.1f, 1f), 60f);

        PlaceLight(new Vector3(40f, -30f, 0f), 0.85f);

        Place("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 4f), new Vector3(1.5f, 1f, 1.5f), new Color(0.55f, 0.78f, 0.5f), glossiness: 0.15f);
        Place("Left Wall", PrimitiveShape.Box, new Vector3(-2.7f, 4f, 1.5f), new Vector3(1f, 8f, 1.6f), new Color(0.98f, 0.72f, 0.55f), glossiness: 0.15f);
        Place("Right Wall", PrimitiveShape.Box, new Vector3(2.7f, 4f, 1.5f), new Vector3(1f, 8f, 1.6f), new Color(0.98f, 0.72f, 0.55f), glossiness: 0.15f);

        var finish = Place("Finish Wall", PrimitiveShape.Box, new Vector3(0f, 5.6f, 1.8f), new Vector3(3.2f, 1.5f, 0.4f), new Color(0.93f, 0.3f, 0.45f), glossiness: 0.15f);
        // Beside the block, not under it: the block's stretched scale would stretch the letters too.
        var sign = new SceneObject("Multiplier Text");
        sign.Transform.Position = finish.Transform.Position - new Vector3(0f, 0f, 0.22f);
        sign.AddComponent<TextMesh>(t =>
        {
            t.Text = "x7";
            t.CharacterSize = 0.75f;
            t.Color = new Color(1f, 0.95f, 0.55f);
        });

        Icon("Coin", "coin", new Vector3(-1.3f, 3.4f, 0.6f));
        Icon("Heart", "heart", new Vector3(0f, 3.4f, 0.6f));
        Icon("Star", "star", new Vector3(1.3f, 3.4f, 0.6f));

        Smoke(new Vector3(-1.3f, 0.4f, 0.3f));
        Hearts(new Vector3(0f, 0.6f, 0.3f));
        Sparks(new Vector3(1.3f, 1.6f, 0.3f));
        JumpArc(new Vector3(-2.15f, 1.4f, 0.9f), new Vector3(-0.9f, 6.7f, 0.9f));
    }

    /// <summary>An icon that bobs from where it is up by 0.12: the bounce rides to a local height of 2.24, so a holder sits below.</summary>
    private static void Icon(string name, string sprite, Vector3 position)
    {
        var holder = new SceneObject($"{name} Holder");
        holder.Transform.Position = position - new Vector3(0f, BounceAnimation.TopLocalY - 0.12f, 0f);
        var icon = new SceneObject(name);
        icon.Transform.SetParent(holder.Transform, worldPositionStays: false);
        icon.Transform.LocalPosition = new Vector3(0f, BounceAnimation.TopLocalY - 0.12f, 0f);
        icon.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SpriteLibrary.Get(sprite);
            s.PixelsPerUnit = 128f;
        });
        icon.AddComponent<BounceAnimation>();
    }

    /// <summary>A slow, growing, fading puff that never stops.</summary>
    private static void Smoke(Vector3 position)
    {
        var smoke = new SceneObject("Smoke");
        smoke.Transform.Position = position;
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = "soft";
            p.Looping = true;
            p.RateOverTime = 6f;
            p.Shape = EmitterShape.Cone;
            p.ShapeRadius = 0.25f;
            p.ShapeAngle = 18f;
            p.MinSpeed = 0.6f;
            p.MaxSpeed = 1.1f;
            p.MinLifetime = 1.6f;
            p.MaxLifetime = 2.2f;
            p.MinSize = 0.5f;
            p.MaxSize = 0.8f;
            p.EndSizeMultiplier = 2.4f;
            p.MaxAngularSpeed = 40f;
            p.StartColor = new Color(0.78f, 0.77f, 0.86f);
            p.ColorOverLifetime = new Gradient((0f, Color.White.WithAlpha(0f)), (0.15f, Color.White.WithAlpha(0.85f)), (1f, new Color(0.7f, 0.7f, 0.78f, 0f)));
        });
    }

    private static void Hearts(Vector3 position)
    {
        var hearts = new SceneObject("Hearts");
        hearts.Transform.Position = position;
        hearts.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = "heart";
            p.Looping = true;
            p.RateOverTime = 5f;
            p.Shape = EmitterShape.Cone;
            p.ShapeRadius = 0.4f;
            p.ShapeAngle = 12f;
            p.MinSpeed = 1.1f;
            p.MaxSpeed = 1.6f;
            p.MinLifetime = 1.4f;
            p.MaxLifetime = 1.8f;
            p.MinSize = 0.35f;
            p.MaxSize = 0.5f;
            p.EndSizeMultiplier = 0.6f;
            p.MaxAngularSpeed = 25f;
            p.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        });
    }

    /// <summary>A glint that climbs to the burst point in a second, and glints flung out and pulled down each time it gets there.</summary>
    private static void Sparks(Vector3 position)
    {
        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = position;
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.Sprite = "spark";
            p.PlayOnAwake = false;
            p.Shape = EmitterShape.Sphere;
            p.ShapeRadius = 0.1f;
            p.MinSpeed = 2.2f;
            p.MaxSpeed = 3.4f;
            p.Drag = 2.4f;
            p.GravityModifier = 0.35f;
            p.MinLifetime = 0.7f;
            p.MaxLifetime = 1.1f;
            p.MinSize = 1f;
            p.MaxSize = 1.4f;
            p.EndSizeMultiplier = 0.4f;
            p.MaxAngularSpeed = 180f;
            p.StartColor = new Color(1f, 0.72f, 0.12f);
            p.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, new Color(1f, 0.85f, 0.7f)), (1f, new Color(1f, 0.6f, 0.5f, 0f)));
        });
        var glint = new SceneObject("Climbing Glint");
        glint.Transform.Position = position - new Vector3(0f, 0.6f, 0f);
        glint.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SpriteLibrary.Get("spark");
            s.PixelsPerUnit = 300f;
            s.Color = new Color(1f, 0.85f, 0.4f);
            s.Billboard = true;
        });
        var climb = glint.AddComponent<SimpleMoveLoop1D>(m =>
        {
            m.TargetPosition = position;
            m.MoveSpeed = 0.6f;
        });
        var burst = sparks.GetComponent<ParticleSystem>()!;
        climb.OnStepCompleted.AddListener(() => burst.Emit(22));
    }

    /// <summary>A curve from the wall up to the finish block, the way a launch would carry her.</summary>
    private static void JumpArc(Vector3 from, Vector3 to)
    {
        const int segments = 24;
        var points = new Vector3[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var t = i / (float)segments;
            var along = Vector3.Lerp(from, to, t);
            points[i] = along + (Vector3.UnitX * (MathF.Sin(t * MathF.PI) * 0.9f));
        }

        new SceneObject("Jump Arc").AddComponent<LineRenderer>(l =>
        {
            l.Points = points;
            l.Width = 0.07f;
            l.SharedMaterial = new Material("Jump Arc", new Color(0.3f, 0.95f, 1f, 0.9f));
        });
    }
}
