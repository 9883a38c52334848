/*
 * Tests components that turn pointer input into events on a plane or collider: touch and mouse
 * planes, a line drawn over a plane, a drag notifier and a collider button. Stage sets up a camera
 * facing a wide box that serves as the plane; the tests script moves, presses and releases, step
 * the host and check a journal or counter filled by event handlers. The line tests skip the
 * pointer: Line builds the component, and Feed passes points straight to its update handler.
 * Helpers return the host undisposed, so each test disposes it.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Platform.Physics;
using Platform.Rendering;
using Zentrel.Helper;
using Zentrel.Helper.World;

namespace Toolkit.Tests.World;

public class PointerSurfaceTests
{
    private const int PlaneLayer = 8;
    private static readonly Vector2 Centre = new(540f, 960f);
    /// <summary>
    /// 200 pixels to the right of Centre, which lands about 1.2 units along X on a plane ten units
    /// ahead.
    /// </summary>
    private static readonly Vector2 Right = new(740f, 960f);

    /// <summary>A main camera at the origin looking along +Z at a wide plane on the "MousePlane" layer, <paramref name="distance"/> ahead.</summary>
    private static (HeadlessHost Host, Transform Plane) Stage(float distance = 10f)
    {
        // The name is registered before the scene is built, because the components are configured
        // with layer names. The registration is static, so it outlives this host.
        PhysicsLayers.SetLayerName(PlaneLayer, "MousePlane");
        var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.05f });
        Transform plane = null!;
        host.Build(() =>
        {
            new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var obj = new SceneObject("Plane") { Layer = PlaneLayer };
            obj.Transform.Position = new Vector3(0f, 0f, distance);
            obj.Transform.LocalScale = new Vector3(40f, 40f, 0.1f);
            obj.AddComponent<BoxCollider>();
            plane = obj.Transform;
        });
        return (host, plane);
    }

    /// <summary>
    /// Rounds to one decimal and drops Z, so the small depth of the plane's surface and float noise
    /// do not show up in the expected strings.
    /// </summary>
    private static string Point(Vector3 p) => $"{p.X:0.#},{p.Y:0.#}";

    /// <summary>
    /// The bars separate five frames: move, press, move, release and idle. With holding required
    /// the first and last two are empty, so this surface reports no up event at all; without it,
    /// updates come in each frame.
    /// </summary>
    [Theory]
    [InlineData(true, " | down 0,0 update 0,0 | update 1.2,0 |  | ")]
    [InlineData(false, "update 0,0 | down 0,0 update 0,0 | update 1.2,0 | up 1.2,0 update 1.2,0 | update 1.2,0")]
    public void The_touch_plane_reports_down_before_update_and_with_the_hold_rule_nothing_unheld(bool holdRequired, string expected)
    {
        var (host, plane) = Stage();
        using var _ = host;
        var journal = new List<string>();
        host.Build(() =>
        {
            var touch = new SceneObject("Touch").AddComponent<TouchPlane>(t =>
            {
                t._planeTransform = plane;
                t._holdRequired = holdRequired;
                t._layers = ["MousePlane"];
            });
            touch.OnTouchDown += p => journal.Add($"down {Point(p)}");
            touch.OnTouchUpdate += p => journal.Add($"update {Point(p)}");
            touch.OnTouchUp += p => journal.Add($"up {Point(p)}");
        });

        var frames = new List<string>();
        // Each entry holds just what one frame raised, in order. The journal is emptied
        // afterwards, and a frame without events leaves an empty string, which keeps the frame
        // positions in the joined result.
        void Frame(Action act)
        {
            act();
            host.Step();
            frames.Add(string.Join(" ", journal));
            journal.Clear();
        }

        Frame(() => host.Input.MoveTo(Centre));
        Frame(() => host.Input.Press(Centre));
        Frame(() => host.Input.MoveTo(Right));
        Frame(host.Input.Release);
        Frame(() => { });
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    [Theory]
    [InlineData(PhysicsLayers.Default, "MousePlane", 1)]   // in front, but on a layer the ray ignores
    [InlineData(PlaneLayer, "MousePlane", 0)]              // in front on the plane's layer: it hides the plane
    public void Only_the_plane_as_first_hit_is_reported(int blockerLayer, string layer, int expected)
    {
        var (host, plane) = Stage();
        using var _ = host;
        var touches = 0;
        host.Build(() =>
        {
            var blocker = new SceneObject("Blocker") { Layer = blockerLayer };
            // Half way between the camera and the plane on the central ray, so the ray meets the
            // blocker first if its layer is included.
            blocker.Transform.Position = new Vector3(0f, 0f, 5f);
            blocker.AddComponent<BoxCollider>();
            new SceneObject("Touch").AddComponent<TouchPlane>(t =>
            {
                t._planeTransform = plane;
                t._layers = [layer];
            }).OnTouchDown += _ => touches++;
        });
        host.Input.Press(Centre);
        host.Step();
        Assert.Equal(expected, touches);
    }

    [Fact]
    public void The_mouse_plane_reports_a_release_without_an_update_when_holding_is_required_and_can_be_switched_off()
    {
        var (host, plane) = Stage();
        using var _ = host;
        var journal = new List<string>();
        MouseOnPlane mouse = null!;
        host.Build(() =>
        {
            mouse = new SceneObject("Mouse").AddComponent<MouseOnPlane>(m => m._planeTransform = plane);
            mouse.OnMouseDown += p => journal.Add("down");
            mouse.OnMouseUpdate += p => journal.Add("update");
            mouse.OnMouseUp += p => journal.Add("up");
        });
        host.Input.Press(Centre);
        host.Step(2);
        host.Input.Release();
        host.Step(2);
        // The press frame gives down and update, the second held frame one more update, and the
        // release frame only up. The final frame adds nothing.
        Assert.Equal("down update update up", string.Join(" ", journal));

        journal.Clear();
        // Switched off before the new press, so even the down event must be missing.
        mouse.SetActive(false);
        host.Input.Press(Centre);
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void The_plane_surfaces_allocate_nothing_in_a_frame_once_warmed_up()
    {
        var (host, plane) = Stage();
        using var _ = host;
        TouchPlane touch = null!;
        MouseOnPlane mouse = null!;
        var hits = 0;
        host.Build(() =>
        {
            touch = new SceneObject("Touch").AddComponent<TouchPlane>(t =>
            {
                t._planeTransform = plane;
                t._layers = ["Default", "MousePlane"];
            });
            mouse = new SceneObject("Mouse").AddComponent<MouseOnPlane>(m => m._planeTransform = plane);
            touch.OnTouchUpdate += _ => hits++;
            mouse.OnMouseUpdate += _ => hits++;
        });
        // The button stays held from here on, so the direct update calls below still count as
        // touches.
        host.Input.Press(Centre);
        host.Step(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The updates are called directly so that only the two surfaces are measured, not the
        // host's own work in a step.
        touch.InvokeUpdate();
        mouse.InvokeUpdate();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Two steps with two surfaces give 4 hits and the two direct calls 2 more. The total
        // proves the measured calls really hit the plane and did not return early.
        Assert.Equal(6, hits);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_mouse_plane_beyond_fifty_units_is_never_reported()
    {
        // The box is 0.1 thick, so its front face is at 50.95, just beyond the reach of fifty.
        var (host, plane) = Stage(distance: 51f);
        using var _ = host;
        var events = 0;
        host.Build(() =>
        {
            var mouse = new SceneObject("Mouse").AddComponent<MouseOnPlane>(m =>
            {
                m._planeTransform = plane;
                // Without the hold rule an update would come whenever the plane is hit, so silence
                // can only be down to the distance.
                m._holdRequired = false;
            });
            mouse.OnMouseDown += _ => events++;
            mouse.OnMouseUpdate += _ => events++;
        });
        host.Input.Press(Centre);
        host.Step(3);
        Assert.Equal(0, events);
    }

    private static (HeadlessHost Host, LineOnPlane Line, LineRenderer Renderer) Line(int limit, float threshold = 0.1f)
    {
        var host = new HeadlessHost();
        LineOnPlane line = null!;
        LineRenderer renderer = null!;
        host.Build(() =>
        {
            var obj = new SceneObject("Line");
            var mouse = obj.AddComponent<MouseOnPlane>();
            renderer = obj.AddComponent<LineRenderer>();
            line = obj.AddComponent<LineOnPlane>(l =>
            {
                l._mouseOnPlane = mouse;
                l._lineRenderer = renderer;
                l._vertexLimit = limit;
                l._distanceThreshold = threshold;
                // The offset shifts drawn vertices toward negative Z, which lets a test tell a
                // drawn point from the raw one fed in.
                l._offsetPos = new Vector3(0f, 0f, -0.5f);
            });
        });
        host.Step();
        line.SetActive(true);
        return (host, line, renderer);
    }

    private static void Feed(LineOnPlane line, params float[] xs)
    {
        foreach (var x in xs)
        {
            // Y is fixed at 1, so even an x of 0 is not the origin, which the line treats as not
            // yet seeded.
            line.MouseOnPlane_OnMouseUpdate(new Vector3(x, 1f, 0f));
        }
    }

    private static string Xs(LineOnPlane line) => string.Join(" ", line.GetPositions().Select(p => $"{p.X:0.##}"));

    [Fact]
    public void A_line_seeds_on_its_first_point_adds_only_past_the_strict_threshold_and_stops_once_at_its_limit()
    {
        var (host, line, renderer) = Line(limit: 3, threshold: 0.25f);
        using var _ = host;
        var limits = 0;
        line.OnLimitReached += () => limits++;

        // 1 seeds; 1.25 is exactly the threshold away; 1.625 is too close to 1.5; 4 comes after the limit.
        Feed(line, 1f, 1.25f, 1.125f, 1.5f, 1.625f, 2f, 3f, 4f);
        Assert.Equal("1.5 2 3", Xs(line));
        // The last rendered point keeps the fed X and Y and carries the Z offset of -0.5.
        Assert.Equal(new Vector3(3f, 1f, -0.5f), renderer.Points[^1]);
        Assert.Equal(1, limits);

        // After a clear the next vertex is measured from the last one drawn (3), not from the pointer's last point.
        line.Clear();
        Assert.Empty(line.GetPositions());
        // 3.125 is 0.125 from 3 and is skipped, while 3.5 is 0.5 away and is drawn. Measured from
        // 4 instead, 3.125 would have been drawn too.
        Feed(line, 3.125f, 3.5f);
        Assert.Equal("3.5", Xs(line));
        Assert.Equal(1, limits);
    }

    [Fact]
    public void A_line_point_at_the_origin_re_seeds_and_an_inactive_line_only_seeds()
    {
        var (host, line, _) = Line(limit: 10);
        using var _ = host;
        line.SetActive(false);
        // While inactive, 1 becomes the seed and 2 draws nothing. That seed remains, which is why
        // the origin point fed after activation is drawn at once.
        Feed(line, 1f, 2f);
        Assert.Empty(line.GetPositions());

        // A vertex at the origin leaves the line looking unseeded, so the next point seeds again instead of drawing.
        line.SetActive(true);
        line.MouseOnPlane_OnMouseUpdate(Vector3.Zero);
        Assert.Equal(Vector3.Zero, line._lastPos);
        // 0.5 only seeds, and 1 is then far enough from it to be drawn, so the result is 0 and 1
        // without 0.5.
        Feed(line, 0.5f, 1f);
        Assert.Equal("0 1", Xs(line));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_line_limit_of_zero_or_below_draws_nothing(int limit)
    {
        var (host, line, _) = Line(limit);
        using var _ = host;
        var limits = 0;
        line.OnLimitReached += () => limits++;
        // The points are far enough apart to be drawn under a positive limit, so the limit alone
        // keeps the line empty, and the limit event is not raised either.
        Feed(line, 1f, 2f, 3f);
        Assert.Empty(line.GetPositions());
        Assert.Equal(0, limits);
    }

    /// <summary>
    /// With no threshold, the two frames after the press each report a zero move. With 0.1 only the
    /// 0.5 move passes; the following 0.05 is lost.
    /// </summary>
    [Theory]
    [InlineData(0f, "start | 0 | 0 | 0.5 | 0.05 | 0 | end")]   // every frame, zero moves too
    [InlineData(0.1f, "start | 0.5 | end")]                // small moves are dropped, not added up
    public void A_drag_from_the_collider_reports_each_frame_s_world_move_above_the_threshold(float threshold, string expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1000, ScreenHeight = 1000 });
        var journal = new List<string>();
        host.Build(() =>
        {
            // The pointer's world point lies at the camera's own z as depth: 10 ahead of a camera at z = 10 looking back.
            var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
            camera.Transform.Position = new Vector3(0f, 0f, 10f);
            camera.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
            camera.AddComponent<Camera>();
            var box = new SceneObject("Box");
            box.AddComponent<BoxCollider>();
            var drag = box.AddComponent<DragNotifier>(d => d._thresholdMagnitude = threshold);
            drag.OnDragStarted += () => journal.Add("start");
            // Logs the length only, because the camera looks back along Z and so mirrors the
            // direction of X.
            drag.OnDrag += d => journal.Add($"{d.Length():0.##}");
            drag.OnDragFinished += () => journal.Add("end");
        });

        host.Input.Press(500f, 500f);
        host.Step(2);
        // The view is 2 * 10 * tan(30°), about 11.55 units, high at a depth of 10. Over 1000
        // pixels that is about 0.0115 units each, so a move of 0.5 units takes about 43 pixels.
        var worldPerPixel = 2f * 10f * MathF.Tan(30f * MathF.PI / 180f) / 1000f;
        host.Input.MoveTo(500f + (0.5f / worldPerPixel), 500f);
        host.Step();
        host.Input.MoveTo(500f + (0.55f / worldPerPixel), 500f);
        host.Step();
        host.Step();
        // Jump and release fall in the same frame. The expected journal has only the end after
        // them, so the release frame reports no drag, however far the pointer went.
        host.Input.MoveTo(0f, 0f);
        host.Input.Release();
        host.Step(2);
        Assert.Equal(expected, string.Join(" | ", journal));
    }

    [Fact]
    public void A_collider_button_clicks_only_when_pressed_and_released_over_it()
    {
        var (host, _) = Stage();
        using var _ = host;
        var clicks = 0;
        host.Build(() =>
        {
            var button = new SceneObject("Button");
            button.Transform.Position = new Vector3(0f, 0f, 5f);
            button.AddComponent<BoxCollider>();
            button.AddComponent<ColliderButton>().OnClick.AddListener(() => clicks++);
        });
        host.Input.Press(Centre);
        host.Step();
        host.Input.Release();
        host.Step();
        // The second press starts over the button but is let go in the screen corner, so the count
        // must stay at the one click from the first pair.
        host.Input.Press(Centre);
        host.Step();
        host.Input.MoveTo(0f, 0f);
        host.Input.Release();
        host.Step();
        Assert.Equal(1, clicks);
    }
}
