/*
 * Assembles the runner scene in the order its parts need each other: the stick first, since the
 * runner's input reads it, then the runner, whose transform both the camera and the track follow.
 * After Build returns, the components do the work: input drives the character, and the Treadmill
 * recycles a fixed ring of tiles around her. The tile count and length are shared by the track's
 * layout and the Treadmill's jumps, so both change together.
 */
using System.Numerics;
using Platform;
using Platform.Animation;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper.Runner;
using Zentrel.Helper.TPS;
using static ScenePrimitives;
using static SceneUi;

/// <summary>
/// "Runner": the toolkit's runner at work. The heroine runs along +Z on an endless checkered
/// track under a smoothed follow camera; dragging the on-screen stick at the bottom steers her
/// sideways, and her model turns toward where she runs. The track's tiles and the crates on them
/// leapfrog ahead of her as she passes.
/// </summary>
public static class RunnerScene
{
    public const string Name = "Runner";

    /// <summary>
    /// Keep this even: tiles alternate light and dark, and a tile that jumps the whole ring lands
    /// beside the last one, so an odd count would put two of the same shade together.
    /// </summary>
    private const int TileCount = 8;
    private const float TileLength = 12f;
    private const float TileWidth = 40f;

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.32f, 0.55f, 0.92f);
        settings.SkyHorizonColor = new Color(0.93f, 0.88f, 0.8f);
        settings.AmbientColor = new Color(0.5f, 0.5f, 0.56f);
        settings.Fog = true;
        // Fog in the horizon's colour lets the far end of the track fade into the sky. A recycled
        // tile reappears with its near edge about 70 units ahead of the runner, close to where the
        // fog ends.
        settings.FogColor = settings.SkyHorizonColor;
        settings.FogStart = 25f;
        settings.FogEnd = 80f;

        PlaceLight(new Vector3(50f, -30f, 0f), 0.95f);

        var joystick = BuildStick();
        var runner = BuildRunner(joystick);

        // The runner starts at the origin, so this places the camera 6.5 behind and 3.6 above her,
        // looking at a point slightly ahead. The follow component takes its offset from this
        // placement.
        var camera = PlaceMainCamera(new Vector3(0f, 3.6f, -6.5f), new Vector3(0f, 1.2f, 2f), 55f);
        camera.AddComponent<TPSCamera>(c =>
        {
            c.Target = runner;
            c.FollowX = true;
            c.FollowZ = true;
            c.Smooth = true;
            c.SmoothSpeed = 6f;
        });

        BuildTrack(runner);
    }

    private static Transform BuildRunner(Joystick joystick)
    {
        var body = new SceneObject("Runner");
        // Centre 0.85 and height 1.7 make the capsule span 0 to 1.7, so the body's origin is at
        // her feet, level with the top of the track.
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.85f, 0f);
            c.Height = 1.7f;
            c.Radius = 0.3f;
        });
        // With gravity off nothing pulls her down, and with rotation frozen a collision can't tip
        // the capsule over.
        body.AddComponent<RigidBody>(rb =>
        {
            rb.UseGravity = false;
            rb.Constraints = RigidBodyConstraints.FreezeRotation;
        });

        var rig = HumanoidRigBuilder.Build("Model", CharacterLooks.Heroine, body.Transform);
        var animator = rig.Root.AddComponent<Animator>(a =>
        {
            a.States = [new AnimatorState("Run", RunClip())];
            a.DefaultState = "Run";
        });
        body.AddComponent<WorldCharacterAnimator>(w => w.Animator = animator);
        // The model's root is passed here, not the body, so the visible figure can turn while the
        // body keeps its rotation.
        var character = body.AddComponent<WorldCharacter>(c => c.ModelTransform = rig.Root.Transform);
        var runner = body.AddComponent<RunnerCharacter>(r => r.Character = character);
        body.AddComponent<RunnerInput>(i =>
        {
            i.RunnerCharacter = runner;
            i.Joystick = joystick;
        });
        return body.Transform;
    }

    /// <summary>A running stride: legs and arms swinging against each other, knees bending on the back swing.</summary>
    private static AnimationClip RunClip()
    {
        const float Stride = 0.56f;
        var clip = new AnimationClip("Run", Stride, looping: true);
        // Five keys a quarter stride apart, at 0, 0.14, 0.28, 0.42 and 0.56 seconds. The last
        // repeats the first swing, so the loop closes without a jump.
        foreach (var (time, swing) in (ReadOnlySpan<(float, float)>)[(0f, 1f), (Stride * 0.25f, 0f), (Stride * 0.5f, -1f), (Stride * 0.75f, 0f), (Stride, 1f)])
        {
            clip.AddRotationKey(HumanoidBoneNames.ThighLeft, time, new Vector3(-38f * swing, 0f, 0f));
            clip.AddRotationKey(HumanoidBoneNames.ThighRight, time, new Vector3(38f * swing, 0f, 0f));
            // The knee never goes below 20 degrees. At swing -1 the left thigh is at 38 and this
            // shin at 20 + 35 = 55; at swing 1 it is back at 20. The right leg mirrors this.
            clip.AddRotationKey(HumanoidBoneNames.ShinLeft, time, new Vector3(20f + (35f * MathF.Max(0f, -swing)), 0f, 0f));
            clip.AddRotationKey(HumanoidBoneNames.ShinRight, time, new Vector3(20f + (35f * MathF.Max(0f, swing)), 0f, 0f));
            clip.AddRotationKey(HumanoidBoneNames.UpperArmLeft, time, new Vector3(40f * swing, 0f, -8f));
            clip.AddRotationKey(HumanoidBoneNames.UpperArmRight, time, new Vector3(-40f * swing, 0f, 8f));
            clip.AddRotationKey(HumanoidBoneNames.LowerArmLeft, time, new Vector3(-60f, 0f, 0f));
            clip.AddRotationKey(HumanoidBoneNames.LowerArmRight, time, new Vector3(-60f, 0f, 0f));
            clip.AddRotationKey(HumanoidBoneNames.Spine, time, new Vector3(8f, 6f * swing, 0f));
        }

        return clip;
    }

    private static Joystick BuildStick()
    {
        var canvas = PlaceCanvas().Transform;
        // A corner radius of half the side turns the panel into a circle, as it does for the
        // handle below.
        var stick = PlaceImage(canvas, "Joystick", UiAnchor.Bottom, new Vector2(0f, 350f), new Vector2(360f, 360f), new Color(1f, 1f, 1f, 0.35f), SpriteLibrary.RoundedPanel(360, 360, 180f), blocksPresses: true).SceneObject;
        var handleRect = PlaceImage(stick.Transform, "Handle", UiAnchor.Centre, Vector2.Zero, new Vector2(150f, 150f), new Color(1f, 1f, 1f, 0.85f), SpriteLibrary.RoundedPanel(150, 150, 75f)).RectTransform;

        return stick.AddComponent<Joystick>(j =>
        {
            j.Handle = handleRect;
            j.HandleRange = 0.6f;
        });
    }

    private static void BuildTrack(Transform runner)
    {
        var light = new Material("Track Light", new Color(0.62f, 0.78f, 0.5f)) { Glossiness = 0f };
        var dark = new Material("Track Dark", new Color(0.5f, 0.68f, 0.42f)) { Glossiness = 0f };
        var crate = new Material("Crate", new Color(0.86f, 0.6f, 0.32f)) { Glossiness = 0.2f };
        var tiles = new List<Transform>();
        var random = Engine.Current.Random;
        for (var i = 0; i < TileCount; i++)
        {
            // An unscaled root, so the crates on it keep their shape.
            var tile = new SceneObject($"Tile {i}").Transform;
            // Starting one tile back gives centres from -12 to 72, so the track covers -18 to 78
            // and the runner begins in the middle of the second tile.
            tile.Position = new Vector3(0f, 0f, (i - 1) * TileLength);
            var surface = Place("Surface", PrimitiveShape.Box, new Vector3(0f, -0.25f, tile.Position.Z), new Vector3(TileWidth, 0.5f, TileLength), i % 2 == 0 ? light : dark);
            // The surface was placed in world coordinates, so its world position must be kept when
            // it joins the tile; the crates below need the same.
            surface.Transform.SetParent(tile, worldPositionStays: true);
            for (var c = 0; c < 4; c++)
            {
                // Crates stand off the runner's starting lane so the view ahead is clear.
                var side = c % 2 == 0 ? -1f : 1f;
                var size = random.Range(0.6f, 1.4f);
                // Half the size as height rests the crate on the track. The largest crate, 1.4
                // wide, reaches 0.99 from its centre when turned by 45 degrees, so 18 sideways and
                // 5 lengthwise still keep it within the tile's half extents of 20 and 6.
                var position = new Vector3(side * random.Range(2.5f, (TileWidth * 0.5f) - 2f), size * 0.5f, tile.Position.Z + random.Range(-5f, 5f));
                var box = Place($"Crate {i}.{c}", PrimitiveShape.Box, position, new Vector3(size, size, size), crate);
                box.Transform.EulerAngles = new Vector3(0f, random.Range(0f, 90f), 0f);
                box.Transform.SetParent(tile, worldPositionStays: true);
            }

            tiles.Add(tile);
        }

        new SceneObject("Track").AddComponent<Treadmill>(t =>
        {
            t.Runner = runner;
            t.Tiles = tiles;
        });
    }

    /// <summary>Moves tiles the runner has left behind to the front of the track, and keeps the track under her sideways.</summary>
    private sealed class Treadmill : Component
    {
        public Transform Runner { get; set; } = null!;

        public List<Transform> Tiles { get; set; } = [];

        /// <summary>
        /// Running after the frame's Update calls lets it use the position they gave the runner.
        /// </summary>
        protected override void LateUpdate()
        {
            var runner = Runner.Position;
            foreach (var tile in Tiles)
            {
                var position = tile.Position;
                // A tile jumps once its centre is more than 20 behind her. The one at -12 goes
                // when she passes Z 8, and its far edge at -6 is then 14 behind her.
                if (position.Z + TileLength < runner.Z - 8f)
                {
                    // The jump is the whole ring, 8 × 12 = 96, so the tile from -12 lands at 84,
                    // right after the one at 72. The Tiles list must hold TileCount entries for
                    // this to fit.
                    position.Z += TileCount * TileLength;
                }

                // Whole widths only, so the crates seem to stay where they are.
                position.X = MathF.Round(runner.X / TileWidth) * TileWidth;
                // The surface and crates are children of the tile and move with it. Sideways, X 19
                // rounds to 0 and X 21 to 40, so the track shifts as she nears its edge.
                tile.Position = position;
            }
        }
    }
}
