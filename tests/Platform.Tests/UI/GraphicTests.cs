/*
 * Checks the values and ordering of drawable UI elements by running a headless engine. Each test
 * builds a small scene inside its own host, changes or copies components, and reads the result
 * back from the component or from the engine's Ui object. Elements come from UiBuilder where a
 * canvas matters and are made directly where it does not.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.UI;

namespace Platform.Tests.UI;

public class GraphicTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_zero_to_one(float set, float expected)
    {
        using var host = new HeadlessHost();
        var image = new SceneObject("Bar").AddComponent<Image>(i => i.Type = ImageType.Filled);
        // NaN needs its own case because it compares false with both limits, so a plain min/max
        // comparison would let it through; here it must end as 0.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Instantiate_copies_the_authored_ui_values()
    {
        using var host = new HeadlessHost();
        var template = SceneObject.CreateTemplate("Row");
        template.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(300f, 40f));
        template.AddComponent<Image>(i =>
        {
            i.Type = ImageType.Filled;
            i.FillAmount = 0.3f;
            i.FillMethod = FillMethod.Radial360;
            i.Color = Color.Red;
        });

        var copy = SceneObject.Instantiate(template);

        var image = copy.GetComponent<Image>()!;
        Assert.Equal((0.3f, FillMethod.Radial360, Color.Red), (image.FillAmount, image.FillMethod, image.Color));
        // The copied image has to resolve to the rectangle on its own object; a reference still
        // pointing at the template would fail here even if the sizes agreed.
        Assert.Same(copy.GetComponent<RectTransform>(), image.RectTransform);
        Assert.Equal(new Vector2(300f, 40f), image.RectTransform.SizeDelta);
    }

    [Fact]
    public void Draw_list_follows_canvas_order_then_hierarchy_depth_first()
    {
        using var host = new HeadlessHost();
        // The canvas with order 5 is created first, so collecting in creation order would put
        // OnTop at the front and fail.
        var top = UiBuilder.Canvas("Top", sortingOrder: 5);
        var bottom = UiBuilder.Canvas("Bottom");
        var a = UiBuilder.Image(bottom, "A", new Vector2(10f, 10f));
        UiBuilder.Image(a, "AChild", new Vector2(10f, 10f));
        UiBuilder.Image(bottom, "B", new Vector2(10f, 10f));
        var hidden = UiBuilder.Image(bottom, "Hidden", new Vector2(10f, 10f));
        // Two ways of hiding are covered: this one switches off the whole object, while Disabled
        // below keeps its object active and turns off only the component.
        hidden.SceneObject.SetActive(false);
        var disabled = UiBuilder.Image(bottom, "Disabled", new Vector2(10f, 10f));
        disabled.Enabled = false;
        UiBuilder.Image(top, "OnTop", new Vector2(10f, 10f));

        var drawList = new List<Graphic>();
        host.Engine.Ui.CollectDrawList(drawList);

        Assert.Equal(["A", "AChild", "B", "OnTop"], drawList.Select(g => g.Name));
    }

    [Fact]
    public void Immediate_labels_last_one_frame()
    {
        using var host = new HeadlessHost();
        ImmediateGui.Label(new Rect(0f, 0f, 200f, 38f), "16.7 ms (60 fps)", 76, new Color(0f, 0f, 0.5f), TextAnchor.UpperLeft);
        Assert.Equal("16.7 ms (60 fps)", Assert.Single(host.Engine.Ui.ImmediateLabels).Text);

        host.Step();
        Assert.Empty(host.Engine.Ui.ImmediateLabels);
    }
}
