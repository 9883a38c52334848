/*
 * Composes a static test scene in one pass, keeping no state of its own between calls. Build takes
 * only the render settings from its scene argument; the objects go into whichever scene is being
 * composed. It sets sky and fog, places the camera, light and solid shapes, and leaves the flat
 * things to PlaceFlatThings. The overhead camera has to exist before BuildOverlay runs, because
 * the canvas holds a picture fed by it. After that, motion comes from components on the placed
 * objects, such as FillSweep for the timer.
 */
using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zentrel.Helper.World;
using static ScenePrimitives;
using static SceneUi;

/// <summary>
/// "Showcase": every primitive shape, lit, under the sky with fog, and one turning object, to
/// check the renderer by eye. The red sphere stands at +X, so it must show on the right.
/// Particles, a billboard coin, world text and a line show the flat things. Over it a canvas
/// shows texts with the Turkish letters, a bar, a radial fill, a generated heart, a textured
/// raw image, a camera's picture and a button.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        // A null scene fails here, before any object has been placed.
        ArgumentNullException.ThrowIfNull(scene);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.28f, 0.52f, 0.9f);
        settings.SkyHorizonColor = new Color(0.86f, 0.91f, 0.97f);
        settings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        settings.Fog = true;
        // Fog takes the horizon's colour so that distant shapes melt into the sky behind them;
        // change one and the other follows.
        settings.FogColor = settings.SkyHorizonColor;
        settings.FogStart = 12f;
        settings.FogEnd = 60f;

        PlaceMainCamera(new Vector3(0f, 4.2f, -8.5f), new Vector3(0f, 1.4f, 3f), 60f);

        PlaceLight(new Vector3(45f, -35f, 0f), 0.9f);

        Place("Ground", PrimitiveShape.Plane, new Vector3(0f, 0f, 20f), new Vector3(2f, 1f, 6f), new Color(0.45f, 0.7f, 0.4f), glossiness: 0f);
        Place("Box", PrimitiveShape.Box, new Vector3(-1.4f, 0.5f, 0f), Vector3.One, new Color(0.95f, 0.55f, 0.2f));
        Place("Sphere (+X)", PrimitiveShape.Sphere, new Vector3(1.4f, 0.5f, 0f), Vector3.One, new Color(0.9f, 0.2f, 0.25f), glossiness: 0.8f);
        Place("Capsule", PrimitiveShape.Capsule, new Vector3(-1.5f, 1f, 3f), Vector3.One, new Color(0.25f, 0.45f, 0.9f), glossiness: 0.5f);
        Place("Cylinder", PrimitiveShape.Cylinder, new Vector3(1.5f, 1f, 3f), Vector3.One, new Color(0.95f, 0.85f, 0.3f));
        var quad = Place("Quad", PrimitiveShape.Quad, new Vector3(0f, 1.6f, 6f), new Vector3(2f, 2f, 1f), new Color(0.95f, 0.95f, 0.95f), glossiness: 0f);
        // Rolls the quad 15 degrees about its own facing axis, so it tilts like a picture on a
        // wall without turning away from the camera.
        quad.Transform.EulerAngles = new Vector3(0f, 0f, 15f);
        // Alpha 0.45 makes this the see-through one among the solid shapes, so what lies behind it
        // shows how blending works.
        Place("Glass", PrimitiveShape.Sphere, new Vector3(0f, 0.6f, 1.5f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.6f, 0.9f, 1f, 0.45f), glossiness: 0.9f);

        var turning = Place("Turning Box", PrimitiveShape.Box, new Vector3(0f, 3.2f, 3f), new Vector3(1f, 1f, 1f), new Color(0.6f, 0.35f, 0.85f), glossiness: 0.6f);
        turning.Transform.EulerAngles = new Vector3(30f, 0f, 20f);
        turning.AddComponent<Rotator>(r => r.RotateVelocity = new Vector3(0f, 60f, 0f));

        // Pillars that fade into the fog with distance.
        for (var i = 0; i < 8; i++)
        {
            // Even pillars go left and odd ones right, 6 units further each time: pillar 0 stands
            // at (-3.2, 2, 9) and pillar 7 at (3.2, 2, 51). Measured along z from the camera at
            // -8.5, that is 17.5 to 59.5 units, which spans nearly the whole fog range of 12 to
            // 60.
            var side = i % 2 == 0 ? -1f : 1f;
            Place($"Pillar {i}", PrimitiveShape.Cylinder, new Vector3(side * 3.2f, 2f, 9f + (i * 6f)), new Vector3(0.8f, 2f, 0.8f), new Color(0.75f, 0.72f, 0.68f));
        }

        PlaceFlatThings();

        // Built by hand because PlaceMainCamera would tag it as the main camera. The 90 degree
        // pitch points it straight down from 14 units up.
        var above = new SceneObject("Camera Above");
        above.Transform.Position = new Vector3(0f, 14f, 2f);
        above.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var aboveCamera = above.AddComponent<Camera>(c => c.FieldOfView = 40f);

        BuildOverlay(aboveCamera);
    }

    /// <summary>Particles, a billboard picture, world text and a line: the flat things of the world.</summary>
    private static void PlaceFlatThings()
    {
        var fountain = new SceneObject("Star Fountain");
        fountain.Transform.Position = new Vector3(0f, 4.4f, 3f);
        fountain.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.RateOverTime = 24f;
            p.Sprite = "star";
            p.Shape = EmitterShape.Hemisphere;
            p.MinSpeed = 1.5f;
            p.MaxSpeed = 2.5f;
            p.GravityModifier = 0.35f;
            p.MinSize = 0.25f;
            p.MaxSize = 0.4f;
            p.MaxAngularSpeed = 180f;
            p.StartColor = new Color(1f, 0.85f, 0.25f);
            // Runs from opaque to clear white, so the gradient only fades the stars and their hue
            // stays with StartColor.
            p.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        });

        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(-1.4f, 1.6f, 0f);
        coin.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = SpriteLibrary.Get("coin");
            // At 200 pixels to a world unit, a picture 100 pixels wide would show half a unit
            // wide.
            r.PixelsPerUnit = 200f;
            r.Billboard = true;
        });

        var sign = new SceneObject("Sign");
        sign.Transform.Position = new Vector3(1.5f, 2.5f, 3f);
        sign.AddComponent<TextMesh>(t =>
        {
            t.Text = "x7";
            t.CharacterSize = 0.45f;
            t.Color = new Color(0.2f, 0.15f, 0.4f);
        });

        var path = new SceneObject("Path");
        path.AddComponent<LineRenderer>(l =>
        {
            // The points lie 0.05 above the ground plane at y = 0, so the line does not flicker
            // against it.
            l.Points = [new(-2f, 0.05f, -1.5f), new(-0.7f, 0.05f, -0.5f), new(0.7f, 0.05f, -1.5f), new(2f, 0.05f, -0.5f)];
            l.Width = 0.12f;
            l.SharedMaterial = new Material("Path", new Color(1f, 1f, 1f, 0.85f));
        });
    }

    private static void BuildOverlay(Camera aboveCamera)
    {
        var canvas = PlaceCanvas().Transform;

        // The label box is 96 × 1.3 = 124.8 tall, so a centre at -132.4 puts its top edge 70 units
        // below the canvas top.
        PlaceLabel(canvas, "Title", UiAnchor.Top, new Vector2(0f, -132.4f), "Plimsy Climb", 96, new Color(1f, 1f, 1f));
        PlaceLabel(canvas, "Letters", UiAnchor.Top, new Vector2(0f, -226.4f), "çğıİöşü ÇĞÖŞÜ", 56, new Color(0.15f, 0.2f, 0.35f));

        var track = PlaceImage(canvas, "Bar", UiAnchor.Top, new Vector2(0f, -312f), new Vector2(760f, 44f), new Color(0.1f, 0.12f, 0.2f, 0.55f), blocksPresses: true);
        // A child of the track, centred and 20 narrower and 16 shorter, which leaves a rim of 10
        // at the sides and 8 above and below. At 0.65 the fill covers 481 of its 740 units.
        var fill = PlaceImage(track.Transform, "Bar Fill", UiAnchor.Centre, Vector2.Zero, new Vector2(740f, 28f), new Color(0.35f, 0.85f, 0.45f), blocksPresses: true);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;

        var timer = PlaceImage(canvas, "Timer", UiAnchor.Top, new Vector2(-400f, -505f), new Vector2(150f, 150f), new Color(1f, 0.8f, 0.25f, 0.9f), blocksPresses: true);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = (int)Origin360.Top;
        timer.SceneObject.AddComponent<FillSweep>();

        var checker = new Texture2D(4, 4) { FilterMode = FilterMode.Point };
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                // Cells whose x + y is even are white and the rest pink, so (0, 0) is white and
                // (1, 0) pink. Point filtering keeps the edges hard when four texels stretch over
                // 150 units.
                checker.SetPixel(x, y, (x + y) % 2 == 0 ? new Color(1f, 1f, 1f) : new Color(0.9f, 0.3f, 0.5f));
            }
        }

        checker.Apply();
        PlaceImage(canvas, "Heart", UiAnchor.Top, new Vector2(-250f, -505f), new Vector2(120f, 120f), Color.White, SpriteLibrary.Get("heart"), blocksPresses: true);
        PlaceElement(canvas, "Checker", UiAnchor.Top, new Vector2(400f, -505f), new Vector2(150f, 150f)).SceneObject.AddComponent<RawImage>(r => r.Texture = checker);

        // The view from above, rendered into a texture by the backend, as picture-in-picture.
        PlaceElement(canvas, "View From Above", UiAnchor.Bottom, new Vector2(370f, 480f), new Vector2(300f, 300f)).SceneObject.AddComponent<RawImage>()
            .SceneObject.AddComponent<CameraPicture>(p => p._camera = aboveCamera);

        var button = PlaceButton(canvas, "Button", UiAnchor.Bottom, new Vector2(0f, 215f), new Vector2(560f, 150f), new Color(0.95f, 0.45f, 0.3f));
        PlaceLabel(button.Transform, "Button Text", UiAnchor.Centre, Vector2.Zero, "Oyna / Play", 64, Color.White);
    }

    /// <summary>Sweeps its filled image from empty to full every few seconds.</summary>
    private sealed class FillSweep : Component
    {
        private const float Seconds = 3f;

        /// <summary>
        /// The remainder restarts the sweep every 3 seconds: at 7.5 s it is 1.5, giving 0.5. The
        /// amount stays below 1 and drops back to 0. An Image must sit on the same object, as
        /// PlaceImage provides for the timer.
        /// </summary>
        protected override void Update() => GetComponent<Image>()!.FillAmount = Time.Time % Seconds / Seconds;
    }
}
