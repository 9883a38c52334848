using Platform.Rendering;

namespace Tests.Shared;

/// <summary>What every generated sprite must be, whoever paints it.</summary>
internal static class SpriteShape
{
    /// <summary>Its name and size, clear corners, and a centre that is solid (true), clear (false) or either (null).</summary>
    public static void AssertSizeCornersAndCentre(Sprite sprite, string name, int width, int height, bool? solidCentre)
    {
        var texture = sprite.Texture;

        Assert.Equal(name, sprite.Name);
        Assert.Equal((width, height), (texture.Width, texture.Height));
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.Equal(TextureFormat.RGBA32, texture.Format);

        // Repeat would pull the opposite edge into a quad's border.
        Assert.Equal(TextureWrapMode.Clamp, texture.WrapMode);
        foreach (var (x, y) in new[] { (0, 0), (width - 1, 0), (0, height - 1), (width - 1, height - 1) })
        {
            Assert.True(texture.GetPixel(x, y).A == 0f, $"{name}: corner ({x}, {y}) should be clear.");
        }

        if (solidCentre is { } solid)
        {
            var centre = texture.GetPixel(width / 2, height / 2).A;
            Assert.True(solid ? centre > 0.95f : centre < 0.05f, $"{name}: centre alpha {centre} should be {(solid ? "solid" : "clear")}.");
        }
    }
}
