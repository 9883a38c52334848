/*
 * Checks the GameUtility helpers that depend on the screen, the pointer, the main camera and
 * graphic colours. Each test opens a HeadlessHost, builds the few scene objects it needs and calls
 * the static helper. Pointer and key changes are followed by a Step before the helper reads them.
 * The small builders at the end make canvas images and the tagged main camera, and a recording
 * backend captures what a camera snapshot asks for.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Input;
using Platform.Rendering;
using Platform.UI;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class GameUtilityScreenTests
{
    [Fact]
    public void Ui_element_on_mouse_is_the_first_hit_with_the_tag_or_name_topmost_first()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var raycaster = canvas.SceneObject.AddComponent<GraphicRaycaster>();
        // The three images share the canvas centre and shrink from 400 to 200 to 100 units. Later
        // siblings draw on top, so at the centre the hits run Cover, HighSlot, LowSlot.
        var lowSlot = AddImage(canvas, "LowSlot", "Slot", new Vector2(400f, 400f));
        AddImage(canvas, "HighSlot", "Slot", new Vector2(200f, 200f));
        AddImage(canvas, "Cover", "Untagged", new Vector2(100f, 100f));

        host.Input.MoveTo(540f, 960f);
        host.Step();
        // Cover is hit first but carries another tag, so the search goes on to HighSlot; a match
        // further down, LowSlot, is still found by name.
        Assert.Equal("HighSlot", GameUtility.GetUIElementOnMouse(raycaster, "Slot")!.Name);
        Assert.Equal("LowSlot", GameUtility.GetUIElementOnMouseByName(raycaster, "LowSlot")!.Name);

        // 150 to the right of centre lies outside HighSlot (half width 100) and Cover (50) but
        // inside LowSlot (200).
        host.Input.MoveTo(540f + 150f, 960f);
        host.Step();
        Assert.Same(lowSlot, GameUtility.GetUIElementOnMouse(raycaster, "Slot"));
        Assert.Null(GameUtility.GetUIElementOnMouse(raycaster, "Missing"));
    }

    [Fact]
    public void Pressed_key_is_the_lowest_code_that_went_down_this_frame()
    {
        using var host = new HeadlessHost();
        host.Step();
        Assert.Equal(KeyCode.None, GameUtility.GetPressedKey());

        // Space goes down in this step and is still held in the next one, where Z and A are the
        // new presses. A is returned although Z was tapped first, so tap order does not matter.
        host.Input.HoldKey(KeyCode.Space);
        host.Step();
        host.Input.TapKey(KeyCode.Z);
        host.Input.TapKey(KeyCode.A);
        host.Step();
        Assert.Equal(KeyCode.A, GameUtility.GetPressedKey());
    }

    [Fact]
    public void World_points_map_to_screen_ratios_and_canvas_positions_from_the_centre()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var camera = MakeMainCamera(Vector3.Zero);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // Half the view height at depth 10 for a 60 degree vertical field of view: tan 30° × 10 ≈
        // 5.774. Times the aspect 540 / 960 = 0.5625 the half width is about 3.248, so the point
        // sits exactly in the top right corner of the view.
        var halfHeight = MathF.Tan(30f * GameMath.Deg2Rad) * 10f;
        var topRight = new Vector3(halfHeight * camera.Aspect, halfHeight, 10f);

        // The helper gives width over height, 0.5625 here; its inverse is 16 / 9.
        Assert.Equal(16f / 9f, 1f / GameUtility.GetAspectRatio(), 4);
        AssertClose(new Vector2(1f, 1f), GameUtility.GetScreenRatioOfWorldPosition(topRight));
        AssertClose(new Vector2(0.5f, 0.5f), GameUtility.GetScreenRatioOfWorldPosition(new Vector3(0f, 0f, 10f)));

        // The root canvas's size delta is its size: 1080 x 1920 canvas units on any screen of that shape.
        AssertClose(new Vector2(540f, 960f), GameUtility.GetCanvasPositionFromWorldPosition(topRight, canvas.RectTransform));
        // A ratio of 0.5 is the canvas centre and so maps to zero, while the corner's ratio of 1
        // gives (1 - 0.5) × 1080 = 540 across and (1 - 0.5) × 1920 = 960 up.
        AssertClose(Vector2.Zero, GameUtility.GetCanvasPositionFromWorldPosition(new Vector3(0f, 0f, 10f), canvas.RectTransform));
    }

    [Fact]
    public void Mouse_world_position_takes_the_camera_z_as_depth_and_replaces_z()
    {
        using var host = new HeadlessHost();
        // The camera's own z serves as the depth, so it must not be zero here: at depth 0 the
        // pointer's place on the screen would make no difference to x and y.
        MakeMainCamera(new Vector3(3f, 4f, 10f));
        host.Input.MoveTo(540f, 960f);
        host.Step();

        // Screen centre at depth 10 in front of a camera looking along +Z: (3, 4, 20), with z replaced.
        AssertClose3(new Vector3(3f, 4f, -1f), GameUtility.MouseWorldPosition(-1f));

        host.Input.MoveTo(1080f, 960f);
        host.Step();
        // The right edge of the screen is half a view width from the centre: 5.774 × 0.5625 ≈
        // 3.248, so x should come out near 6.248.
        var halfWidth = MathF.Tan(30f * GameMath.Deg2Rad) * 10f * (1080f / 1920f);
        AssertClose3(new Vector3(3f + halfWidth, 4f, 0f), GameUtility.MouseWorldPosition(0f));
    }

    [Fact]
    public void Camera_texture_is_a_screen_sized_rgb_snapshot_from_the_render_backend()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 90, ScreenHeight = 160 });
        var camera = MakeMainCamera(Vector3.Zero);
        // Nothing but sky is in view, so the bottom left pixel must show the horizon colour and
        // the top right one the top colour, each within one step of 255.
        var sky = host.Engine.Scenes.ActiveScene.RenderSettings;

        var texture = GameUtility.GetCameraTexture(camera);

        Assert.Equal((90, 160, TextureFormat.RGB24), (texture.Width, texture.Height, texture.Format));
        Assert.True(GameUtility.ApproximatelyColor(sky.SkyHorizonColor, texture.GetPixel(0, 0), 1));
        Assert.True(GameUtility.ApproximatelyColor(sky.SkyTopColor, texture.GetPixel(89, 159), 1));

        // Swapping the engine's backend shows that the helper passes on the camera with the
        // current screen size. Single also fails if the helper renders twice.
        var backend = new RecordingBackend();
        host.Engine.RenderBackend = backend;
        GameUtility.GetCameraTexture(camera);
        Assert.Equal((camera, 90, 160), backend.Calls.Single());
    }

    [Fact]
    public void Alpha_changes_keep_the_colour_and_approximate_comparison_truncates()
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("I").AddComponent<Image>(i => i.Color = new Color(0.1f, 0.2f, 0.3f, 1f));
        var text = new SceneObject("T").AddComponent<Text>(t => t.Color = Color.Red);
        var sprite = new SceneObject("S").AddComponent<SpriteRenderer>(s => s.Color = Color.Green);

        GameUtility.ChangeAlphaImage(image, 0.25f);
        GameUtility.ChangeAlphaText(text, 0f);
        // Starts from the alpha of 0 set just before, which shows that a fully transparent graphic
        // keeps its red.
        GameUtility.ChangeAlphaMaskableGraphic(text, 0.5f);
        GameUtility.ChangeAlphaSprite(sprite, 0.75f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.25f), image.Color);
        Assert.Equal(Color.Red with { A = 0.5f }, text.Color);
        Assert.Equal(Color.Green with { A = 0.75f }, sprite.Color);

        // 0.999 × 255 truncates to 254: one step from 255.
        Assert.True(GameUtility.ApproximatelyColor(new Color(0.999f, 0f, 0f), Color.Red, 1));
        Assert.False(GameUtility.ApproximatelyColor(new Color(0.999f, 0f, 0f), Color.Red, 0));
        // Alpha counts too: 0.9 × 255 truncates to 229, which is 26 steps from 255 and beyond the
        // tolerance of 20.
        Assert.False(GameUtility.ApproximatelyColor(Color.White, Color.White with { A = 0.9f }, 20));
    }

    /// <summary>
    /// Call order sets the stacking, because each image becomes the last child of the canvas. No
    /// position is given, so the images stay centred and the size alone decides which points hit
    /// them.
    /// </summary>
    private static RectTransform AddImage(Canvas canvas, string name, string tag, Vector2 size)
    {
        var sceneObject = new SceneObject(name) { Tag = tag };
        sceneObject.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        sceneObject.AddComponent<RectTransform>(r => r.SizeDelta = size);
        sceneObject.AddComponent<Image>();
        return sceneObject.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// The helpers under test that map positions take no camera argument, so the main camera tag is
    /// what lets them find this one. The rotation is left alone, which keeps the view along +Z as
    /// the expected values assume.
    /// </summary>
    private static Camera MakeMainCamera(Vector3 position)
    {
        var sceneObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        sceneObject.Transform.Position = position;
        return sceneObject.AddComponent<Camera>();
    }

    /// <summary>
    /// The margin of 0.01 absorbs float rounding in the projection.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private static void AssertClose3(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    private sealed class RecordingBackend : IRenderBackend
    {
        public List<(Camera, int, int)> Calls { get; } = [];

        public Texture2D RenderCameraToTexture(Camera camera, int width, int height)
        {
            Calls.Add((camera, width, height));
            return new Texture2D(width, height, TextureFormat.RGB24);
        }
    }
}
