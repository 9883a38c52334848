/*
 * Compares the panels made by PanelSprites with the same rounded box painted pixel by pixel on a
 * SpriteCanvas. The canvas serves as the reference, and the texture data must match exactly, with
 * no tolerance.
 */
using System.Numerics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class PanelSpritesTests
{
    /// <summary>Width, height, corner radius: screen-sized cards, a bar with round ends, corners under half a pixel, a radius larger than the panel, odd sizes.</summary>
    public static TheoryData<int, int, float> Panels => new()
    {
        { 872, 872, 62f },
        { 560, 44, 22f },
        { 260, 96, 48f },
        { 101, 60, 0.5f },
        { 33, 17, 0.4f },
        { 40, 30, 0f },
        { 9, 9, 100f },
        { 1, 1, 0f },
        { 2, 5, 3f },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_has_exactly_the_pixels_of_its_shape_filled_on_a_canvas(int width, int height, float radius)
    {
        var canvas = new SpriteCanvas(width, height, 1f, Color.White);
        var half = new Vector2(width, height) * 0.5f;
        // A radius cannot exceed half the shorter side: the 9 × 9 panel with radius 100 is
        // compared with a shape of radius 4.5.
        var clamped = MathF.Min(radius, MathF.Min(half.X, half.Y));
        // The box is drawn half a pixel smaller on each side than the canvas, and the panel has to
        // reproduce that inset in its edge pixels.
        canvas.Fill(p => ShapeDistance.RoundedBox(p, Vector2.Zero, half - new Vector2(0.5f), clamped), Color.White);
        var expected = canvas.ToSprite("expected").Texture;

        var panel = PanelSprites.RoundedPanel(width, height, radius);

        Assert.Equal((width, height), (panel.Texture.Width, panel.Texture.Height));
        Assert.True(expected.Data.SequenceEqual(panel.Texture.Data), $"The {width}x{height} r{radius} panel differs from its shape painted pixel by pixel.");
        Assert.Equal((TextureWrapMode.Clamp, FilterMode.Bilinear), (panel.Texture.WrapMode, panel.Texture.FilterMode));
    }
}
