/*
 * Checks which UI elements a pointer position hits and in what order. Single-canvas tests call the
 * GraphicRaycaster that UiBuilder puts on its canvases, while the sorting test goes through the
 * engine's RaycastAll to cover several canvases at once. Positions are screen pixels on a 1080 by
 * 1920 screen, so (540, 960) is the centre where elements are placed by default.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Hits_come_topmost_first_and_skip_what_cannot_be_hit()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var back = UiBuilder.Image(canvas, "Back", new Vector2(400f, 400f));
        UiBuilder.Image(back, "BackChild", new Vector2(100f, 100f));
        // Front is a later sibling than Back, so it is drawn over Back and its child and must be
        // hit before them. The three 200-unit images that follow cover the same point but are each
        // excluded in a different way; Elsewhere is hittable but spans only x 915 to 965.
        UiBuilder.Image(canvas, "Front", new Vector2(200f, 200f));
        UiBuilder.Image(canvas, "NotATarget", new Vector2(200f, 200f)).RaycastTarget = false;
        UiBuilder.Image(canvas, "Disabled", new Vector2(200f, 200f)).Enabled = false;
        UiBuilder.Image(canvas, "Inactive", new Vector2(200f, 200f)).SceneObject.SetActive(false);
        UiBuilder.Image(canvas, "Elsewhere", new Vector2(50f, 50f), new Vector2(400f, 0f));

        var hits = new List<RaycastResult>();
        canvas.GetComponent<GraphicRaycaster>()!.Raycast(new PointerEventData(new Vector2(540f, 960f)), hits);

        Assert.Equal(["Front", "BackChild", "Back"], hits.Select(h => h.SceneObject.Name));
        Assert.True(hits[0].Depth > hits[1].Depth && hits[1].Depth > hits[2].Depth);

        hits.Clear();
        // At x 700 only Back remains, as it reaches 740 while Front ends at 640 and BackChild at
        // 590.
        canvas.GetComponent<GraphicRaycaster>()!.Raycast(new PointerEventData(new Vector2(700f, 960f)), hits);
        Assert.Equal(["Back"], hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Higher_sorting_order_canvas_is_hit_first()
    {
        using var host = new HeadlessHost();
        // Over is created before Under, so the expected order can come only from the sorting
        // order, not from creation.
        var over = UiBuilder.Canvas("Over", sortingOrder: 10);
        var under = UiBuilder.Canvas("Under");
        UiBuilder.Image(over, "Popup", new Vector2(100f, 100f));
        UiBuilder.Image(under, "Hud", new Vector2(100f, 100f));

        var hits = new List<RaycastResult>();
        host.Engine.Ui.RaycastAll(new PointerEventData(new Vector2(540f, 960f)), hits);

        Assert.Equal(["Popup", "Hud"], hits.Select(h => h.SceneObject.Name));
    }

    [Fact]
    public void Turned_element_is_hit_by_its_turned_shape()
    {
        using var host = new HeadlessHost();
        var canvas = UiBuilder.Canvas();
        var bar = UiBuilder.Image(canvas, "Bar", new Vector2(400f, 20f));
        // After a quarter turn the 400 by 20 bar covers x 530 to 550 and y 760 to 1160. The point
        // (540, 1100) is therefore inside only the turned shape, and (700, 960) inside only the
        // unturned one, so ignoring the rotation fails both checks.
        bar.Transform.LocalRotation = Rotation.Euler(0f, 0f, 90f);
        var raycaster = canvas.GetComponent<GraphicRaycaster>()!;

        var hits = new List<RaycastResult>();
        raycaster.Raycast(new PointerEventData(new Vector2(540f, 1100f)), hits);
        Assert.Single(hits);

        hits.Clear();
        raycaster.Raycast(new PointerEventData(new Vector2(700f, 960f)), hits);
        Assert.Empty(hits);
    }
}
