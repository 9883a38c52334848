using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Rendering;
using Platform.Scenes;
using Zentrel.Helper.World;
using static ScenePrimitives;
using static SceneUi;

/// <summary>
/// "World": the toolkit's world behaviours, each on a labelled object. At the top both
/// characters' faces close up, with buttons that blink, smile and pucker. In the middle a board
/// to draw on with the pointer (the line clears itself when it is full), where every touch leaves
/// a marker, a box to drag around it (clamped to the board, a ball following it) and two 3D
/// buttons. Below, every looping motion runs, and the camera's field of view was picked for the
/// window's shape.
/// </summary>
public static partial class WorldScene
{
    public const string Name = "World";

    /// <summary>The layer of the drawing board, which the pointer's plane surfaces cast against.</summary>
    public const int BoardLayer = 8;

    public const string BoardLayerName = "MousePlane";

    private const float CameraDistance = 10f;
    private const float FieldOfView = 55f;
    private const float ReferenceWidth = 1080f;
    private const float ReferenceHeight = 1920f;

    private static readonly Color Ink = new(0.18f, 0.2f, 0.32f);

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        PhysicsLayers.SetLayerName(BoardLayer, BoardLayerName);
        var settings = scene.RenderSettings;
        settings.SkyTopColor = new Color(0.55f, 0.75f, 0.98f);
        settings.SkyHorizonColor = new Color(0.98f, 0.9f, 0.86f);
        settings.AmbientColor = new Color(0.6f, 0.6f, 0.66f);

        // The camera looks back along -Z from z = 10, so the pointer's world point (taken at the camera's own z as depth) lies on the board's plane z = 0.
        var camera = PlaceMainCamera(new Vector3(0f, 0f, CameraDistance), Vector3.Zero, FieldOfView);
        camera.AddComponent<CameraFOVAspectRatio>(f =>
        {
            f.Camera = camera.GetComponent<Camera>();
            f.Fovs = [60f, FieldOfView];
            f.Ratios = [0.5f, 0.6f];
        });
        PlaceLight(new Vector3(28f, 205f, 0f), 0.85f);

        var canvas = PlaceCanvas().Transform;
        PlaceLocalizedLabel(canvas, "Title", UiAnchor.Top, new Vector2(-90f, -70f), "WORLD_TITLE", "World behaviours", 56, Ink, new Vector2(760f, 76f));
        PlaceLanguagePill(canvas, Ink);

        BuildFaces(canvas);
        BuildBoard(canvas);
        BuildMotions(canvas);
        PlaceLocalizedLabel(canvas, "Field Of View", UiAnchor.Bottom, new Vector2(-120f, 70f), "WORLD_FOV", "Field of view picked for this window's shape:", 30, Ink, new Vector2(760f, 44f));
        PlaceLabel(canvas, "Field Of View Degrees", UiAnchor.Bottom, new Vector2(330f, 70f), "55°", 34, Ink, new Vector2(140f, 44f)).SceneObject.AddComponent<FieldOfViewReadout>(r => r._camera = camera.GetComponent<Camera>());
    }

    /// <summary>The point on the plane <paramref name="z"/> that shows at a place of the reference canvas (origin at the bottom left).</summary>
    internal static Vector3 At(float canvasX, float canvasY, float z = 0f)
    {
        var halfHeight = (CameraDistance - z) * MathF.Tan(FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * ReferenceWidth / ReferenceHeight;

        // Looking back along -Z, the screen's right is the world's -X.
        return new Vector3(-((canvasX / ReferenceWidth) - 0.5f) * 2f * halfWidth, ((canvasY / ReferenceHeight) - 0.5f) * 2f * halfHeight, z);
    }

    /// <summary>World units per canvas unit on the board's plane.</summary>
    internal static float Scale => 2f * CameraDistance * MathF.Tan(FieldOfView * MathF.PI / 360f) / ReferenceHeight;

    /// <summary>A label under an object, in canvas units from the bottom left.</summary>
    private static void Caption(Transform canvas, string name, float x, float y, string code, string english) =>
        PlaceLocalizedLabel(canvas, name, UiAnchor.BottomLeft, new Vector2(x, y), code, english, 28, Ink, new Vector2(250f, 76f));
}
