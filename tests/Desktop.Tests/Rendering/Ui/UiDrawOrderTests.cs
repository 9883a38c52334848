/*
 * Checks that UiRenderer.CollectGraphics lists a canvas's graphics in the same order as the
 * canvas's own CollectGraphics. The scene nests a label, an inactive object, a disabled graphic
 * and a second canvas, so both walks must agree on depth, on what to skip and on nested canvases.
 */
using System.Numerics;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Desktop.Tests.Rendering.Ui;

public class UiDrawOrderTests
{
    [Fact]
    public void The_renderer_draws_a_canvas_in_the_order_the_canvas_gives()
    {
        using var host = new HeadlessHost();
        Canvas canvas = null!;
        host.Build(() =>
        {
            canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            var panel = Child(canvas.SceneObject, "Panel");
            panel.AddComponent<Image>();
            Child(panel, "Label").AddComponent<Text>();
            var hidden = Child(panel, "Hidden");
            hidden.AddComponent<Image>();
            hidden.SetActive(false);
            Child(panel, "Disabled").AddComponent<RawImage>(r => r.Enabled = false);
            var nested = Child(canvas.SceneObject, "Nested");
            // The inner canvas does not end the walk: "Inner" is expected in the outer canvas's
            // list, at its place before "Last".
            nested.AddComponent<Canvas>();
            Child(nested, "Inner").AddComponent<RawImage>();
            Child(canvas.SceneObject, "Last").AddComponent<Image>();
        });
        host.Step();

        var expected = new List<Graphic>();
        canvas.CollectGraphics(expected);
        var drawn = new List<Graphic>();
        UiRenderer.CollectGraphics(canvas.SceneObject, drawn);

        // The names are spelled out as well, since two walks with the same mistake would still
        // equal each other.
        Assert.Equal(["Panel", "Label", "Inner", "Last"], drawn.Select(g => g.Name));
        Assert.Equal(expected, drawn);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(10f, 10f));
        return child;
    }
}
