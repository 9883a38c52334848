using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.Audio;
using Zentrel.Helper.World;
using static ScenePrimitives;
using static SceneUi;

/// <summary>
/// "Playground": the toolkit's contact, destruction, spawning and sound components at work.
/// Click to fire shots (a bullet pushed by an impulse) at three crates that break into pieces and
/// a prize, a row of pillars laid by a spawner that spark where they are hit, and a weight
/// swinging on a jointed rope. Every hit is counted from contact notifiers, the sounds play
/// through an audio pool, and the frame readout sits in the corner. Until the first click the
/// cannon fires at the targets by itself.
/// </summary>
public static class PlaygroundScene
{
    public const string Name = "Playground";

    private static readonly Color Wood = new(0.8f, 0.55f, 0.3f);
    private static readonly Color Stone = new(0.62f, 0.66f, 0.78f);
    private static readonly Color Ink = new(0.16f, 0.14f, 0.3f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.36f, 0.6f, 0.95f);
        settings.SkyHorizonColor = new Color(0.95f, 0.9f, 0.85f);
        settings.AmbientColor = new Color(0.5f, 0.5f, 0.58f);

        PlaceMainCamera(new Vector3(0f, 3.2f, -9f), new Vector3(0f, 2.6f, 0f), 55f);
        PlaceLight(new Vector3(45f, -30f, 0f), 0.9f);

        var ground = Place("Ground", PrimitiveShape.Box, new Vector3(0f, -0.5f, 1f), new Vector3(14f, 1f, 8f), new Color(0.55f, 0.78f, 0.5f), glossiness: 0.1f);
        ground.AddComponent<BoxCollider>();

        PlacePillars();
        var crates = new[] { PlaceCrate("Crate 1", -1.7f), PlaceCrate("Crate 2", 0f), PlaceCrate("Crate 3", 1.7f) };
        var weight = PlaceRope(new Vector3(0.85f, 5.5f, 0.6f), links: 5, spacing: 0.36f);

        // The player's music and sound switches hold here as in the round.
        SoundSwitches.ApplyStored(Engine.Current);
        new SceneObject(nameof(AudioPool)).AddComponent<AudioPool>();
        new SceneObject(nameof(FramePerSecond)).AddComponent<FramePerSecond>();
        new SceneObject("Cannon").AddComponent<PlaygroundCannon>(c =>
        {
            c._shotTemplate = ShotTemplate();
            c._demoTargets = [crates[0], weight, crates[1], crates[2], weight];
        });

        var canvas = PlaceCanvas().Transform;
        PlaceLocalizedLabel(canvas, "Title", UiAnchor.Top, new Vector2(0f, -200f), "PLAYGROUND_TITLE", "Playground", 100, Ink, new Vector2(1000f, 140f));
        PlaceLocalizedLabel(canvas, "Hint", UiAnchor.Top, new Vector2(0f, -310f), "PLAYGROUND_HINT", "Click to fire at the crates, the pillars and the weight", 40, Ink, new Vector2(1000f, 110f));
        var card = PlacePanel(canvas, "Hits Card", UiAnchor.Bottom, new Vector2(0f, 150f), new Vector2(460f, 150f), new Color(1f, 1f, 1f, 0.85f), cornerRadius: 40f).Transform;
        PlaceLocalizedLabel(card, "Hits Label", UiAnchor.Centre, new Vector2(-80f, 0f), "HITS", "Hits", 56, Ink, new Vector2(240f, 90f), TextAnchor.MiddleLeft);
        var count = PlaceLabel(card, "Hits", UiAnchor.Centre, new Vector2(120f, 0f), "0", 80, new Color(0.93f, 0.3f, 0.45f), new Vector2(180f, 100f), TextAnchor.MiddleRight);
        new SceneObject(nameof(HitCounter)).AddComponent<HitCounter>(h => h._text = count);
    }

    /// <summary>Four stone pillars copied along the back from one template; each sparks on a shot's hit.</summary>
    private static void PlacePillars()
    {
        var pillar = SceneObject.CreateTemplate("Pillar");
        pillar.Transform.Position = new Vector3(-3.5f, 0.8f, 2.6f);
        var size = new Vector3(0.45f, 1.6f, 0.45f);
        pillar.AddComponent<BoxCollider>(c => c.Size = size);
        var column = TemplateChild(pillar, "Column", Vector3.Zero);
        column.Transform.LocalScale = size;
        column.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Cylinder;
            r.SharedMaterial = new Material("Pillar", Stone) { Glossiness = 0.2f };
        });
        var sparks = TemplateChild(pillar, "Sparks", new Vector3(0f, 0.2f, -0.3f));
        var burst = sparks.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = false;
            p.Sprite = "spark";
            p.Duration = 0.3f;
            p.Bursts = [new ParticleBurst(0f, 18)];
            p.MinSpeed = 2f;
            p.MaxSpeed = 4f;
            p.MinLifetime = 0.3f;
            p.MaxLifetime = 0.6f;
            p.MinSize = 0.12f;
            p.MaxSize = 0.22f;
            p.GravityModifier = 0.6f;
            p.StartColor = new Color(1f, 0.85f, 0.35f);
        });
        pillar.AddComponent<CollisionParticle>(c =>
        {
            c.IsTrigger = false;
            c.OneTime = false;
            c.Tags = [PlaygroundShot.ProjectileTag];
            c.Particles = [burst];
        });
        pillar.AddComponent<ColliderNotifier>(n => n.RequiredTags = [PlaygroundShot.ProjectileTag]);

        var row = new SceneObject("Pillars");
        row.AddComponent<LinearLoopSpawner>(s =>
        {
            s.SpawnObject = pillar;
            s.Parent = row.Transform;
            s.Interval = new Vector3(1.4f, 0f, 0f);
            s.Count = 4;
        });
    }

    /// <summary>A crate that breaks when a shot hits it: its box hides, four pieces and a star appear, and a push scatters the pieces.</summary>
    private static Transform PlaceCrate(string name, float x)
    {
        var crate = new SceneObject(name);
        crate.Transform.Position = new Vector3(x, 0.45f, 0f);
        crate.AddComponent<RigidBody>(b => b.Mass = 2f);
        var look = Part(crate, "Look", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.9f), Wood);
        look.AddComponent<BoxCollider>();

        var pieces = Child(crate, "Pieces", Vector3.Zero);
        for (var i = 0; i < 4; i++)
        {
            var offset = new Vector3((i % 2) - 0.5f, (i / 2) - 0.5f, 0f) * 0.42f;
            var piece = Part(pieces, $"Piece {i + 1}", PrimitiveShape.Box, offset, new Vector3(0.36f), Wood);
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<RigidBody>(b => b.Mass = 0.3f);
        }

        pieces.SetActive(false);
        var prize = Child(crate, "Prize", new Vector3(0f, 0.7f, -0.2f));
        prize.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SpriteLibrary.Get("star");
            s.PixelsPerUnit = 160f;
        });
        prize.SetActive(false);
        var centre = Child(crate, "Centre", new Vector3(0f, -0.35f, 0.1f));

        var notifier = crate.AddComponent<ColliderNotifier>(n => n.RequiredTags = [PlaygroundShot.ProjectileTag]);
        var destructible = crate.AddComponent<DestructibleObject>(d =>
        {
            d.HideObjects = [look];
            d.PrizeObjects = [pieces, prize];
            d.ExplosionForce = 90f;
            d.ExplosionRadius = 2f;
            d.ExplosionPoint = centre.Transform;
        });
        crate.AddComponent<BreakOnHit>(b =>
        {
            b._notifier = notifier;
            b._destructible = destructible;
        });
        return look.Transform;
    }

    /// <summary>A rope of <paramref name="links"/> beads hanging from a hook, a weight on its end; returns the weight.</summary>
    private static Transform PlaceRope(Vector3 hook, int links, float spacing)
    {
        var head = Place("Hook", PrimitiveShape.Box, hook, Vector3.One, new Material("Hook", Stone));
        head.GetComponent<MeshRenderer>()!.Enabled = false;

        // The chain first: each link must be the first child of the one above it; the looks come after.
        var chain = new List<SceneObject> { head };
        for (var i = 1; i <= links; i++)
        {
            chain.Add(Child(chain[^1], i == links ? "Weight" : $"Link {i}", new Vector3(0f, -spacing, 0f)));
        }

        Part(head, "Plate", PrimitiveShape.Box, new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.12f, 0.5f), Stone);
        foreach (var link in chain.Skip(1).SkipLast(1))
        {
            Part(link, "Bead", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.16f), new Color(0.45f, 0.3f, 0.2f));
        }

        var node = chain[^1];
        Part(node, "Ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.7f), new Color(0.93f, 0.3f, 0.45f));
        node.AddComponent<SphereCollider>(c => c.Radius = 0.35f);
        node.AddComponent<ColliderNotifier>(n => n.RequiredTags = [PlaygroundShot.ProjectileTag]);
        new SceneObject("Rope").AddComponent<QuorvelRope>(r =>
        {
            r.HeadNode = head.Transform;
            r.TailNode = node.Transform;
        });
        return node.Transform;
    }

    private static SceneObject ShotTemplate()
    {
        var shot = SceneObject.CreateTemplate("Shot");
        shot.Tag = PlaygroundShot.ProjectileTag;
        shot.Transform.LocalScale = new Vector3(0.3f);
        shot.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = PrimitiveShape.Sphere;
            r.SharedMaterial = new Material("Shot", new Color(0.2f, 0.2f, 0.28f)) { Glossiness = 0.6f };
        });
        shot.AddComponent<SphereCollider>();
        shot.AddComponent<RigidBody>(b => b.Mass = 1f);
        shot.AddComponent<PlaygroundShot>();
        return shot;
    }

    private static SceneObject TemplateChild(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A visible child: a primitive of its own colour at a local position and scale.</summary>
    private static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var part = Child(parent, name, localPosition);
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.SharedMaterial = new Material(name, color) { Glossiness = 0.2f };
        });
        return part;
    }
}
