using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;
using Zentrel.Helper.World;

/// <summary>
/// Makes a level template from a checked <see cref="LevelFile"/>: the walls with their gaps, the
/// obstacles and power-ups of the course, the spikes under it, the finish flag, and the finish area with its stack of
/// multiplier walls, the prince's ledge and the end celebration. The heroine and the camera are
/// not part of a level; they belong to the game scene.
/// </summary>
internal static partial class LevelTemplateBuilder
{
    private const float SpikeSize = 0.26f;

    /// <summary>The local height the flag's cloth bobs up from, to the bounce's top of 2.24.</summary>
    private const float FlagBobLow = 2f;
    private const float PowerupX = 0.42f;
    private const float PowerupTurnDegreesPerSecond = -70f;

    public static SceneObject Build(LevelFile level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = SceneObject.CreateTemplate(level.Name);
        var materials = new LevelMaterials(level.Palette);
        var course = Child(root, "Course");
        for (var i = 0; i < level.Walls.Count; i++)
        {
            AddWall(course, $"Wall {i + 1}", level.Walls[i], materials);
        }

        for (var i = 0; i < level.Obstacles.Count; i++)
        {
            AddObstacle(course, $"Obstacle {i + 1}", level.Obstacles[i], materials);
        }

        for (var i = 0; i < level.Powerups.Count; i++)
        {
            AddPowerup(course, $"Powerup {i + 1}", level.Powerups[i]);
        }

        AddHazard(root, materials);
        AddClouds(root, level);
        if (IsNight(level.Palette))
        {
            AddNightStars(root, level.FinishHeight);
        }

        var flag = AddFinishFlag(root, level.FinishHeight, materials);
        var finish = BuildFinishArea(root, level, materials);
        var levelComponent = root.AddComponent<PlimsyWomanLevel>(component =>
        {
            component._skyboxMaterial = new SkyboxMaterial($"{level.Name} Sky", level.Palette.SkyTop, level.Palette.SkyHorizon);
            component._fogColor = level.Palette.Fog;
            component._finishFlag = flag;
            component._prince = finish.Prince;
            component._womanPoint = finish.WomanPoint;
            component._endObjects = finish.EndObjects;
        });
        finish.Hatch._level = levelComponent;
        return root;
    }

    /// <summary>A wall segment on one or both sides: a collider block tagged "Wall" with a trim along its front edge.</summary>
    private static void AddWall(SceneObject parent, string name, LevelSpan span, LevelMaterials materials)
    {
        foreach (var side in Sides(span.Side))
        {
            var wall = Block(parent, $"{name} {SideName(side)}", WallCentre(side, span.Bottom, span.Top), new Vector3(LevelGeometry.WallThickness, span.Top - span.Bottom, LevelGeometry.WallDepth), materials.Wall);
            wall.Tag = PlimsyWoman.WallTag;
            wall.AddComponent<BoxCollider>();
            AddBricks(parent, $"{name} {SideName(side)} Bricks", side, span, materials);
            foreach (var (end, y) in (ReadOnlySpan<(string, float)>)[("Cap Top", 0.5f), ("Cap Bottom", -0.5f)])
            {
                var cap = Child(wall, end);
                cap.Transform.LocalPosition = new Vector3(0f, y, 0f);
                cap.Transform.LocalScale = new Vector3(1.08f, 0.14f / (span.Top - span.Bottom), 1.06f);
                cap.AddComponent<MeshRenderer>(r => r.SharedMaterial = materials.Trim);
            }
        }
    }

    /// <summary>
    /// Mortar lines in courses up the wall's front face: they show the climb as the camera follows
    /// her. The inner faces stay plain: seen edge-on, thin lines there only shimmer into streaks.
    /// </summary>
    private static void AddBricks(SceneObject parent, string name, LevelSide side, LevelSpan span, LevelMaterials materials)
    {
        const float Course = 0.6f;
        const float Line = 0.035f;
        var bricks = Child(parent, name);
        var centre = WallCentre(side, span.Bottom, span.Top);
        var front = -(LevelGeometry.WallDepth * 0.5f) - 0.005f;
        var course = 0;
        for (var y = span.Bottom + Course; y < span.Top - (Course * 0.5f); y += Course, course++)
        {
            Joint(bricks, new Vector3(centre.X, y, front), new Vector3(LevelGeometry.WallThickness, Line, 0.01f), materials.Mortar);
            var stagger = course % 2 == 0 ? -0.18f : 0.18f;
            Joint(bricks, new Vector3(centre.X + stagger, y + (Course * 0.5f), front), new Vector3(Line, Course, 0.01f), materials.Mortar);
        }
    }

    private static void Joint(SceneObject parent, Vector3 position, Vector3 size, Material material)
    {
        var joint = Block(parent, "Joint", position, size, material);
        joint.GetComponent<MeshRenderer>()!.CastShadows = false;
    }

    /// <summary>Rows of spikes on a plate on the wall's inner face: the parent is tagged "Obstacle", the plate is what the probes hit.</summary>
    private static void AddObstacle(SceneObject parent, string name, LevelSpan span, LevelMaterials materials)
    {
        foreach (var side in Sides(span.Side))
        {
            var obstacle = Child(parent, $"{name} {SideName(side)}");
            obstacle.Tag = PlimsyWoman.ObstacleTag;
            var faceX = LevelGeometry.InnerFaceX(side);
            obstacle.Transform.LocalPosition = new Vector3(faceX, (span.Bottom + span.Top) * 0.5f, 0f);
            var plate = Block(obstacle, "Plate", new Vector3(Inward(side) * 0.02f, 0f, 0f), new Vector3(0.06f, span.Top - span.Bottom, LevelGeometry.WallDepth * 0.7f), materials.ObstaclePlate);
            plate.AddComponent<BoxCollider>();
            var count = Math.Max(1, (int)MathF.Round((span.Top - span.Bottom) / (SpikeSize * 1.25f)));
            var step = (span.Top - span.Bottom) / count;
            for (var i = 0; i < count; i++)
            {
                var y = span.Bottom - obstacle.Transform.LocalPosition.Y + (step * (i + 0.5f));
                foreach (var z in (ReadOnlySpan<float>)[-0.45f, 0f, 0.45f])
                {
                    var spike = Block(obstacle, $"Spike {i + 1}", new Vector3(Inward(side) * 0.06f, y, z), new Vector3(SpikeSize), materials.Spike);
                    spike.Transform.LocalRotation = Rotation.Euler(0f, 0f, 45f);
                }
            }
        }
    }

    /// <summary>A glowing star in front of the left wall, turning and pulsing: a trigger tagged "Powerup", with a sparkle around it.</summary>
    private static void AddPowerup(SceneObject parent, string name, float height)
    {
        var powerup = Child(parent, name);
        powerup.Tag = PlimsyWoman.PowerupTag;
        powerup.Transform.LocalPosition = new Vector3(PowerupX, height, -0.35f);
        powerup.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.5f, 0.8f, 0.8f);
            c.IsTrigger = true;
        });
        var star = Child(powerup, "Star");
        star.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SpriteLibrary.Get("star");
            s.PixelsPerUnit = 220f;
        });
        star.AddComponent<Rotator>(r =>
        {
            r.RotateVelocity = new Vector3(0f, 0f, PowerupTurnDegreesPerSecond);
            r.RotateSpace = Space.Self;
        });
        star.AddComponent<ScaleAnimationLoop>(l =>
        {
            l.ScaleMultiplier = 1.18f;
            l.Duration = 0.45f;
            l.PreDelay = 0.2f;
        });
        var sparkle = Child(powerup, "Sparkle");
        sparkle.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.RateOverTime = 8f;
            p.Sprite = "spark";
            p.Shape = EmitterShape.Sphere;
            p.ShapeRadius = 0.3f;
            p.MinSpeed = 0.1f;
            p.MaxSpeed = 0.4f;
            p.MinLifetime = 0.5f;
            p.MaxLifetime = 0.9f;
            p.MinSize = 0.06f;
            p.MaxSize = 0.12f;
            p.EndSizeMultiplier = 0.2f;
            p.StartColor = new Color(1f, 0.95f, 0.55f);
            p.MaxParticles = 16;
        });
    }

    /// <summary>The finish line: a chequered band across the shaft behind her and a flag on the left wall. Its height is the finish height.</summary>
    private static Transform AddFinishFlag(SceneObject root, float height, LevelMaterials materials)
    {
        var flag = Child(root, "FinishFlag");
        flag.Transform.LocalPosition = new Vector3(0f, height, 0f);
        const int Squares = 8;
        var width = LevelGeometry.ShaftHalfWidth * 2f;
        for (var i = 0; i < Squares * 2; i++)
        {
            var column = i % Squares;
            var row = i / Squares;
            var square = Child(flag, $"Square {i + 1}");
            square.Transform.LocalPosition = new Vector3(-LevelGeometry.ShaftHalfWidth + ((column + 0.5f) * width / Squares), (row - 0.5f) * 0.18f, 0.6f);
            square.Transform.LocalScale = new Vector3(width / Squares, 0.18f, 1f);
            var dark = (column + row) % 2 == 0;
            square.AddComponent<MeshRenderer>(r =>
            {
                r.Shape = PrimitiveShape.Quad;
                r.SharedMaterial = dark ? materials.FlagDark : materials.FlagLight;
                r.CastShadows = false;
            });
        }

        // Behind her (+z), so she passes in front of the flag, never behind it.
        var poleBase = new Vector3(LevelGeometry.ShaftHalfWidth - 0.05f, 0f, 0.75f);
        var pole = Block(flag, "Pole", poleBase + new Vector3(0f, 0.6f, 0f), new Vector3(0.05f, 1.2f, 0.05f), materials.FlagLight);
        pole.GetComponent<MeshRenderer>()!.Shape = PrimitiveShape.Cylinder;
        pole.Transform.LocalScale = new Vector3(0.05f, 0.6f, 0.05f);
        // The cloth bobs up and down the pole: the bounce rides to a local height of 2.24, so its holder sits that much lower.
        var holder = Child(flag, "Cloth Bob");
        holder.Transform.LocalPosition = new Vector3(0f, 0.86f - FlagBobLow, 0f);
        var bob = Child(holder, "Cloth Rider");
        bob.Transform.LocalPosition = new Vector3(0f, FlagBobLow, 0f);
        bob.AddComponent<BounceAnimation>();
        var cloth = Block(bob, "Cloth", poleBase + new Vector3(-0.28f, 0f, 0f), new Vector3(0.52f, 0.34f, 0.02f), materials.FlagCloth);
        cloth.GetComponent<MeshRenderer>()!.CastShadows = false;
        return flag.Transform;
    }

    private static ReadOnlySpan<LevelSide> Sides(LevelSide side) => side switch
    {
        LevelSide.Left => (LevelSide[])[LevelSide.Left],
        LevelSide.Right => (LevelSide[])[LevelSide.Right],
        _ => (LevelSide[])[LevelSide.Left, LevelSide.Right],
    };

    private static string SideName(LevelSide side) => side == LevelSide.Left ? "Left" : "Right";

    /// <summary>+1 toward the shaft's centre from a wall on this side.</summary>
    private static float Inward(LevelSide side) => side == LevelSide.Left ? -1f : 1f;

    private static float Outward(LevelSide side) => -Inward(side);

    private static Vector3 WallCentre(LevelSide side, float bottom, float top) =>
        new(LevelGeometry.InnerFaceX(side) + (Outward(side) * LevelGeometry.WallThickness * 0.5f), (bottom + top) * 0.5f, 0f);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = SceneObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return child;
    }

    private static SceneObject Block(SceneObject parent, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var block = Child(parent, name);
        block.Transform.LocalPosition = localPosition;
        block.Transform.LocalScale = size;
        block.AddComponent<MeshRenderer>(r => r.SharedMaterial = material);
        return block;
    }
}
