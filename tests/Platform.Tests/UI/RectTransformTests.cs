/*
 * Checks how canvas scaling, anchors, pivots, scale and rotation turn into rectangles in canvas
 * units and in screen pixels. Two data tables feed the theories, and the remaining tests build
 * parent and child elements by hand. Layout is read straight after a property is set, without
 * stepping the host, so the properties must reflect changes at once. Expected values assume a
 * reference size of 1080 by 1920 with the origin at the bottom left.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Match 0 uses the width ratio and match 1 the height ratio. In between the blend is
    /// geometric: on a 1920 by 1080 screen the ratios are 1.778 and 0.5625, and halfway gives the
    /// square root of their product, 1, where a plain average would give 1.17. The canvas size is
    /// the screen size divided by the scale, for example 1080 / 1.778 = 607.5.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float> CanvasScales => new()
    {
        // screen w, h, match, expected scale factor, canvas w, canvas h
        { 1080, 1920, 0.5f, 1f, 1080f, 1920f },
        { 540, 960, 0.5f, 0.5f, 1080f, 1920f },
        { 1920, 1080, 0f, 1920f / 1080f, 1080f, 607.5f },
        { 1920, 1080, 1f, 1080f / 1920f, 3413.33f, 1920f },
        { 1920, 1080, 0.5f, 1f, 1920f, 1080f },
    };

    [Theory]
    [MemberData(nameof(CanvasScales))]
    public void Canvas_scale_blends_width_and_height_ratios(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UiBuilder.Canvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        AssertRect(new Rect(0f, 0f, canvasWidth, canvasHeight), canvas.RectTransform.CanvasRect, tolerance: 0.05f);
        AssertRect(new Rect(0f, 0f, width, height), canvas.RectTransform.ScreenRect, tolerance: 0.05f);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the pivot point sits at the anchor plus
    /// anchoredPosition. In the moved case the pivot lands at (640, 910), and subtracting half of
    /// 200 by 100 gives the corner (540, 860). With stretched anchors sizeDelta acts as a margin:
    /// 1080 - 40 = 1040 wide, starting at 20.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, expected canvas rect (1080 x 1920 canvas)
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new Rect(440f, 910f, 200f, 100f) },
        { "centred and moved", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100f, -50f), new(200f, 100f), new Rect(540f, 860f, 200f, 100f) },
        { "top-right corner", new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-10f, -10f), new(100f, 50f), new Rect(970f, 1860f, 100f, 50f) },
        { "bottom-left pivot at centre anchor", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100f, 50f), new Rect(540f, 960f, 100f, 50f) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -40f), new Rect(20f, 20f, 1040f, 1880f) },
        { "bottom strip", Vector2.Zero, new(1f, 0f), new(0.5f, 0f), new(0f, 30f), new(0f, 200f), new Rect(0f, 30f, 1080f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_anchored_position_place_the_rectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 size, Rect expected)
    {
        // The name only labels the case in the test results; the discard marks it as deliberately
        // unused.
        _ = name;
        // The three screens share one aspect ratio, so the canvas stays 1080 by 1920 and the
        // canvas rectangle must not change. Only the screen rectangle grows or shrinks, by k =
        // 0.5, 1 or 2.
        foreach (var (width, height) in new[] { (1080, 1920), (540, 960), (2160, 3840) })
        {
            using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
            var canvas = UiBuilder.Canvas();
            var rect = UiBuilder.Element(canvas, "E", size, anchoredPosition, anchorMin, anchorMax, pivot);

            AssertRect(expected, rect.CanvasRect);
            var k = width / 1080f;
            AssertRect(new Rect(expected.X * k, expected.Y * k, expected.Width * k, expected.Height * k), rect.ScreenRect);
        }
    }

    [Fact]
    public void Children_are_placed_in_the_parent_rectangle_with_its_scale_and_rotation()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Element(canvas, "Panel", new Vector2(400f, 200f), new Vector2(0f, 100f));
        // Only anchorMin is passed; UiBuilder.Element reuses it for anchorMax, which pins the
        // child to the corner instead of stretching it.
        var child = UiBuilder.Element(panel, "Child", new Vector2(50f, 20f), new Vector2(10f, 5f), anchorMin: Vector2.Zero, pivot: Vector2.Zero);

        // Panel spans x 340..740, y 960..1160; the child sits at its bottom-left corner plus (10, 5).
        AssertRect(new Rect(350f, 965f, 50f, 20f), child.CanvasRect);

        // Scaling happens about the panel's pivot at (540, 1060). The child's corner is (-190,
        // -95) from it, doubled to (-380, -190), which gives (160, 870). The pivot itself stays
        // put, and at the screen scale of 0.5 it reads (270, 530).
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        AssertRect(new Rect(160f, 870f, 100f, 40f), child.CanvasRect);
        Assert.Equal(new Vector2(270f, 530f), panel.ScreenPivot);

        // The scale is reset first so that the rotation is checked on its own.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        var quad = child.ScreenQuad;
        Assert.Equal(90f, quad.RotationDegrees, 2);
        Assert.True(quad.Contains(quad.Bounds.Center), "a point inside the turned rectangle is inside its quad");
    }

    [Fact]
    public void Nested_canvas_is_laid_out_like_any_element()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var inner = UiBuilder.Element(canvas, "Inner", new Vector2(300f, 300f), new Vector2(-100f, 0f));
        // The added canvas must not take over as root or resize its rectangle to the screen: the
        // corner stays at 540 - 100 - 150 = 290 and 960 - 150 = 810.
        inner.SceneObject.AddComponent<Canvas>();

        Assert.False(inner.GetComponent<Canvas>()!.IsRootCanvas);
        Assert.Same(canvas, inner.RootCanvas);
        AssertRect(new Rect(290f, 810f, 300f, 300f), inner.CanvasRect);
    }

    /// <summary>
    /// Compares position and size component by component, because the scale arithmetic leaves small
    /// float errors that exact equality would reject.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        var close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance &&
                    MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
