/*
 * Checks the named sprites of SpriteLibrary: their shapes, their soft edges, look-up by name and
 * registration of new ones. The library is static, so its sprites are shared by the tests, and a
 * registered name stays taken after its test ends. A sprite is painted on the first request and
 * the same instance is returned afterwards.
 */
using Platform.Rendering;
using Tests.Shared;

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
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_sprite_has_its_size_clear_corners_and_its_centre(string name, int width, int height, bool? solidCentre)
    {
        SpriteShape.AssertSizeCornersAndCentre(SpriteLibrary.Get(name), name, width, height, solidCentre);
    }

    [Fact]
    public void Edges_fade_without_anti_aliasing_gaps_and_clear_pixels_keep_white()
    {
        // A soft edge: some pixels between clear and solid on the circle's rim.
        var circle = SpriteLibrary.Get("circle").Texture;
        // The middle row crosses the rim twice, so 2 to 6 partly clear pixels mean one to three on
        // each side.
        var row = circle.Height / 2;
        var partial = Enumerable.Range(0, circle.Width).Select(x => circle.GetPixel(x, row).A).Count(a => a is > 0.05f and < 0.95f);
        Assert.InRange(partial, 2, 6);

        // Bilinear filtering mixes clear pixels in; black ones would give a dark fringe.
        Assert.Equal(Color.White.WithAlpha(0f), circle.GetPixel(0, 0));
    }

    [Fact]
    public void A_sprite_is_made_once_even_when_many_threads_ask_at_once()
    {
        var seen = new Sprite[16];
        // Each index writes its own slot, so the array needs no lock. What is tested is that the
        // threads get one shared instance.
        Parallel.For(0, seen.Length, i => seen[i] = SpriteLibrary.Get("ring"));

        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Same(seen[0], SpriteLibrary.Get("ring"));
    }

    [Fact]
    public void An_unknown_name_fails_clearly_and_try_get_says_no()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.Get("dragon"));
        // The message has to quote the missing name and also list known ones, such as spark.
        Assert.Contains("'dragon'", error.Message, StringComparison.Ordinal);
        Assert.Contains("spark", error.Message, StringComparison.Ordinal);

        // Names are case-sensitive, and a null name is answered with false instead of an
        // exception.
        Assert.False(SpriteLibrary.TryGet("Spark", out _));
        Assert.False(SpriteLibrary.TryGet(null, out _));
        Assert.True(SpriteLibrary.TryGet("spark", out var spark));
        Assert.Same(SpriteLibrary.Get("spark"), spark);
    }

    [Fact]
    public void A_registered_sprite_is_painted_once_when_first_asked_for_and_its_name_stays_its_own()
    {
        var paintings = 0;
        // Counts its calls, which shows when the library paints and how often.
        Sprite Paint()
        {
            paintings++;
            var canvas = new SpriteCanvas(8, 8, 4f, Color.White);
            canvas.Fill(p => ShapeDistance.Circle(p, System.Numerics.Vector2.Zero, 0.8f), Color.White);
            return canvas.ToSprite("test dot");
        }

        SpriteLibrary.Register("test dot", Paint);
        // Registering the same painter again is allowed. Both delegates refer to the same function
        // and captured variables, so they compare equal. A different painter for the name is
        // refused below.
        SpriteLibrary.Register("test dot", Paint);
        Assert.Equal(0, paintings);
        Assert.Contains("test dot", SpriteLibrary.Names);

        Assert.Same(SpriteLibrary.Get("test dot"), SpriteLibrary.Get("test dot"));
        Assert.Equal(1, paintings);

        var taken = Assert.Throws<ArgumentException>(() => SpriteLibrary.Register("test dot", () => SpriteLibrary.Get("circle")));
        Assert.Contains("'test dot'", taken.Message, StringComparison.Ordinal);
        // Built-in names cannot be taken over either, and a blank name is refused whatever its
        // painter.
        Assert.Throws<ArgumentException>(() => SpriteLibrary.Register("spark", () => SpriteLibrary.Get("circle")));
        Assert.Throws<ArgumentException>(() => SpriteLibrary.Register(" ", Paint));
    }
}
