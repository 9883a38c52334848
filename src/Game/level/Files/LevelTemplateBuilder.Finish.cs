/*
 * Builds what stands above the finish height of a level template and hands back the pieces the
 * rest of the template needs. BuildFinishArea works upward: the left wall and the multiplier stack
 * share the stretch from FinishHeight to TopHeight, the ledge lies on top, and the prince, the
 * landing point and the celebration stand at LedgeHeight. Its helpers each make one part and
 * return what must be wired up. The stack's single wall and the celebration are left inactive.
 */
using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Physics;
using Platform.Rendering;

/// <summary>The finish area above the flag: the left wall to grab, the multiplier stack on the right, the prince's ledge and the celebration.</summary>
internal static partial class LevelTemplateBuilder
{
    /// <summary>
    /// Carries references to objects made inside BuildFinishArea out to its caller, which then need
    /// not search the tree for them.
    /// </summary>
    private readonly record struct FinishParts(PrinceCharacter Prince, Transform WomanPoint, SceneObject EndObjects, LedgeHatch Hatch);

    private static FinishParts BuildFinishArea(SceneObject root, LevelFile level, LevelMaterials materials)
    {
        var area = Child(root, "FinishArea");
        var bottom = level.FinishHeight;
        var top = level.TopHeight;

        // One unbroken block beside the whole stack: with a finish height of 24 and 10 walls
        // spaced 2 apart it runs from 24 to 44, and the ledge's top is at 44.3.
        var leftWall = Block(area, "Finish Wall Left", WallCentre(LevelSide.Left, bottom, top), new Vector3(LevelGeometry.WallThickness, top - bottom, LevelGeometry.WallDepth), materials.FinishLeft);
        leftWall.Tag = PlimsyWoman.WallTag;
        leftWall.AddComponent<BoxCollider>();

        var stack = Child(area, "FinishWalls");
        var template = FinishWallTemplate(stack, level.Finish.Spacing, materials);
        // Puts the template in the lowest slot, in that example from 24 to 26. The generator gets
        // the same spacing as its offset, so the two must change together.
        template.Transform.LocalPosition = WallCentre(LevelSide.Right, bottom, bottom + level.Finish.Spacing);
        stack.AddComponent<FinishWallGenerator>(generator =>
        {
            generator._finishWallTemplate = template;
            generator._offsetY = level.Finish.Spacing;
            generator._count = level.Finish.Count;
            generator._colorGradient = Gradient.Between(level.Finish.BottomColor, level.Finish.TopColor);
        });

        // Spans the shaft and both walls with 0.1 to spare at each end: (0.74 + 0.8) * 2 + 0.2 =
        // 3.28.
        var ledgeWidth = ((LevelGeometry.ShaftHalfWidth + LevelGeometry.WallThickness) * 2f) + 0.2f;
        var ledge = level.LedgeHeight;
        var hatch = AddLedge(area, top, ledgeWidth, materials);
        // The carpet is 0.02 thick and centred 0.01 above the ledge, so its underside rests
        // exactly on the surface.
        var carpet = Block(area, "Carpet", new Vector3(0f, ledge + 0.01f, -0.1f), new Vector3(ledgeWidth * 0.7f, 0.02f, LevelGeometry.WallDepth * 0.6f), materials.Carpet);
        carpet.GetComponent<MeshRenderer>()!.CastShadows = false;

        var prince = Child(root, "Prince");
        prince.Transform.LocalPosition = new Vector3(LevelGeometry.PrinceX, ledge, 0f);
        prince.AddComponent<PrinceBody>();
        var princeCharacter = prince.AddComponent<PrinceCharacter>();

        var womanPoint = Child(root, "WomanPoint");
        womanPoint.Transform.LocalPosition = new Vector3(LevelGeometry.LandingX, ledge, 0f);

        var endObjects = Child(root, "EndObjects");
        endObjects.Transform.LocalPosition = new Vector3(0f, ledge, 0f);
        // Switched off before the particle systems are added beneath it, so that they wait for the
        // finish instead of playing with the level.
        endObjects.SetActive(false);
        AddCelebration(endObjects);
        return new FinishParts(princeCharacter, womanPoint.Transform, endObjects, hatch);
    }

    /// <summary>
    /// The prince's ledge over the shaft and both walls. Above the shaft on her side (−x) it is a
    /// hatch hinged at the wall, which opens for her leap; the rest is solid.
    /// </summary>
    private static LedgeHatch AddLedge(SceneObject area, float top, float width, LevelMaterials materials)
    {
        var depth = LevelGeometry.WallDepth + 0.2f;
        var thickness = LevelGeometry.LedgeThickness;
        var y = top + (thickness * 0.5f);
        var hinge = -LevelGeometry.ShaftHalfWidth;
        var hatchEnd = LevelGeometry.HatchEdgeX;
        // Despite their names, right and left are widths, of the solid pieces on her right (−x)
        // and left (+x). At a ledge width of 3.28 the right piece is 1.64 - 0.74 = 0.9 wide, from
        // -1.64 to -0.74, and the left one is 1.59, from 0.05 to 1.64.
        var right = (width * 0.5f) + hinge;
        Block(area, "Ledge", new Vector3((-width * 0.5f) + (right * 0.5f), y, 0f), new Vector3(right, thickness, depth), materials.Trim);
        var left = (width * 0.5f) - hatchEnd;
        Block(area, "Ledge Prince Side", new Vector3(hatchEnd + (left * 0.5f), y, 0f), new Vector3(left, thickness, depth), materials.Trim);

        var hatch = Child(area, "Ledge Hatch");
        // The hatch's origin lies on the hinge line and the door hangs half its width away from
        // it, so turning the parent swings the door about the wall's edge instead of its own
        // middle.
        hatch.Transform.LocalPosition = new Vector3(hinge, y, 0f);
        var door = hatchEnd - hinge;
        // The door fills the 0.79 between the solid pieces less 0.02, which leaves a gap of 0.01
        // at either end.
        Block(hatch, "Door", new Vector3(door * 0.5f, 0f, 0f), new Vector3(door - 0.02f, thickness, depth), materials.Trim);
        return hatch.AddComponent<LedgeHatch>();
    }

    /// <summary>One multiplier wall, inactive: the <see cref="FinishWall"/> on the parent of its collider block, its number on the front.</summary>
    private static SceneObject FinishWallTemplate(SceneObject stack, float spacing, LevelMaterials materials)
    {
        var wall = Child(stack, "FinishWall");
        wall.SetActive(false);
        // Made 0.06 lower than the spacing, so a thin gap separates neighbouring walls.
        var block = Block(wall, "Block", Vector3.Zero, new Vector3(LevelGeometry.WallThickness, spacing - 0.06f, LevelGeometry.WallDepth), materials.FinishBlock);
        block.AddComponent<BoxCollider>();
        var text = Child(wall, "Text");
        // In the lower part of the block, so a wall's number shows below the HUD as she comes up to it.
        text.Transform.LocalPosition = new Vector3(0f, -spacing * 0.28f, -(LevelGeometry.WallDepth * 0.5f) - 0.02f);
        var label = text.AddComponent<TextMesh>(t =>
        {
            t.Color = Color.White;
            // Small walls get smaller digits: a spacing of 1 gives 0.25, and from 1.2 upward the
            // size stays at 0.3.
            t.CharacterSize = MathF.Min(0.3f, spacing * 0.25f);
        });
        wall.AddComponent<FinishWall>(finishWall =>
        {
            finishWall._wallRenderers = [block.GetComponent<MeshRenderer>()!];
            finishWall._wallText = label;
        });
        return wall;
    }

    /// <summary>Hearts rising around the couple and confetti bursting over them, shown when the finish begins.</summary>
    private static void AddCelebration(SceneObject endObjects)
    {
        var hearts = Child(endObjects, "Hearts");
        hearts.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.2f);
        hearts.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.RateOverTime = 6f;
            p.Sprite = "heart";
            p.Shape = EmitterShape.Sphere;
            p.ShapeRadius = 0.5f;
            p.MinSpeed = 0.3f;
            p.MaxSpeed = 0.6f;
            p.GravityModifier = -0.05f;
            p.MinLifetime = 1.2f;
            p.MaxLifetime = 1.8f;
            p.MinSize = 0.1f;
            p.MaxSize = 0.17f;
            p.StartColor = new Color(1f, 0.3f, 0.5f);
            p.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
            // Leaves headroom: 6 hearts a second living at most 1.8 seconds makes about 11 at
            // once.
            p.MaxParticles = 24;
        });

        foreach (var (name, x, colour) in (ReadOnlySpan<(string, float, Color)>)[("Confetti Left", -1.1f, new Color(1f, 0.85f, 0.25f)), ("Confetti Right", 1.1f, new Color(0.4f, 0.85f, 1f))])
        {
            var confetti = Child(endObjects, name);
            confetti.Transform.LocalPosition = new Vector3(x, 0.3f, -0.6f);
            // The two emitters mirror each other, tilted by opposite angles according to the sign
            // of x.
            confetti.Transform.LocalRotation = Rotation.Euler(0f, 0f, x < 0f ? -25f : 25f);
            confetti.AddComponent<ParticleSystem>(p =>
            {
                p.Duration = 1.5f;
                p.Bursts = [new ParticleBurst(0f, 40), new ParticleBurst(0.6f, 30)];
                p.Sprite = "spark";
                p.Shape = EmitterShape.Cone;
                p.ShapeAngle = 30f;
                p.ShapeRadius = 0.1f;
                p.MinSpeed = 3f;
                p.MaxSpeed = 5.5f;
                p.GravityModifier = 0.35f;
                p.Drag = 1.2f;
                p.MinLifetime = 1.2f;
                p.MaxLifetime = 2f;
                p.MinSize = 0.07f;
                p.MaxSize = 0.13f;
                p.MaxAngularSpeed = 540f;
                p.StartColor = colour;
                // Must hold both bursts, 40 + 30. The first pieces live at least 1.2 seconds, so
                // all of them are still there when the second burst comes at 0.6.
                p.MaxParticles = 70;
            });
        }
    }
}
