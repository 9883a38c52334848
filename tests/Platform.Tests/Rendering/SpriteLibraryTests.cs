using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class SpriteLibraryTests
{
    /// <summary>Name, size, and whether the centre is solid (true), clear (false) or either (null).</summary>
    public static TheoryData<string, int, int, bool?> Shapes => new()
    {
        { "soft", 64, 64, true },
        { "spark", 64, 64, true },
        { "circle", 64, 64, true },
        { "ring", 64, 64, false },
        { "star", 128, 128, true },
        { "heart", 128, 128, true },
        { "coin", 128, 128, true },
        { "crown", 128, 128, true },
        { "flag", 128, 128, null },
        { "panel", 64, 64, true },
        { "button", 128, 64, true },
        { "pause", 64, 64, false },
        { "arrow", 64, 64, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_sprite_has_its_size_clear_corners_and_its_centre(string name, int width, int height, bool? solidCentre)
    {
        var sprite = SpriteLibrary.Get(name);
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

    [Theory]
    [InlineData("heart")]
    [InlineData("star")]
    [InlineData("crown")]
    public void Upright_icons_are_mirror_symmetric_about_the_vertical_axis(string name)
    {
        var texture = SpriteLibrary.Get(name).Texture;
        var covered = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width / 2; x++)
            {
                var left = texture.GetPixel(x, y).A;
                var right = texture.GetPixel(texture.Width - 1 - x, y).A;
                Assert.True(MathF.Abs(left - right) <= 1f / 255f, $"{name}: alpha at ({x}, {y}) is {left} but its mirror has {right}.");
                covered += left > 0.5f ? 1 : 0;
            }
        }

        Assert.True(covered > texture.Width * texture.Height / 8, $"{name}: the shape should fill a good part of its half.");
    }

    [Fact]
    public void The_star_points_up_and_the_heart_points_down()
    {
        // Rows run bottom to top: a high row is near the top of the picture.
        var star = SpriteLibrary.Get("star").Texture;
        var heart = SpriteLibrary.Get("heart").Texture;
        const int column = 64;

        Assert.True(star.GetPixel(column, 112).A > 0.95f, "The star's top point is missing.");
        Assert.True(star.GetPixel(column, 10).A < 0.05f, "Below the star's middle should be the notch between its lower points.");
        Assert.True(heart.GetPixel(column, 20).A > 0.95f, "The heart's point should be at the bottom.");
        Assert.True(heart.GetPixel(column, 116).A < 0.05f, "The heart's top should dip between its lobes.");
    }

    [Fact]
    public void Edges_fade_without_anti_aliasing_gaps_and_clear_pixels_keep_the_shape_colour()
    {
        // A soft edge: some pixels between clear and solid on the circle's rim.
        var circle = SpriteLibrary.Get("circle").Texture;
        var row = circle.Height / 2;
        var partial = Enumerable.Range(0, circle.Width).Select(x => circle.GetPixel(x, row).A).Count(a => a is > 0.05f and < 0.95f);
        Assert.InRange(partial, 2, 6);

        // Bilinear filtering mixes clear pixels in; black ones would give a dark fringe.
        Assert.Equal(Color.White.WithAlpha(0f), circle.GetPixel(0, 0));
        var heartCorner = SpriteLibrary.Get("heart").Texture.GetPixel(0, 0);
        Assert.True(heartCorner.R > 0.5f && heartCorner.G < 0.3f, $"The heart's clear corner should carry its red rim, not {heartCorner}.");
    }

    [Fact]
    public void A_sprite_is_made_once_even_when_many_threads_ask_at_once()
    {
        var seen = new Sprite[16];
        Parallel.For(0, seen.Length, i => seen[i] = SpriteLibrary.Get("crown"));

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(seen[0], SpriteLibrary.Get("crown"));
    }

    [Fact]
    public void An_unknown_name_fails_clearly_and_try_get_says_no()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.Get("dragon"));
        Assert.Contains("'dragon'", error.Message, StringComparison.Ordinal);
        Assert.Contains("heart", error.Message, StringComparison.Ordinal);

        Assert.False(SpriteLibrary.TryGet("Heart", out _));
        Assert.False(SpriteLibrary.TryGet(null, out _));
        Assert.True(SpriteLibrary.TryGet("heart", out var heart));
        Assert.Same(SpriteLibrary.Get("heart"), heart);
    }
}
