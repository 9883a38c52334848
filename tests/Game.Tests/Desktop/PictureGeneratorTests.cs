/*
 * Checks generated pictures by sampling the alpha of a few pixels, enough to tell a shape from its
 * clear ground and to tell which way up it stands.
 */
using Desktop.Rendering.Pictures;

namespace Game.Tests.Desktop;

public class PictureGeneratorTests
{
    [Fact]
    public void Every_known_picture_has_a_shape_on_a_clear_ground()
    {
        foreach (var key in PictureGenerator.Keys)
        {
            var pixels = PictureGenerator.Generate(key);

            Assert.NotNull(pixels);
            // Four bytes for each pixel of a square picture.
            Assert.Equal(PictureGenerator.Resolution * PictureGenerator.Resolution * 4, pixels.Length);
            Assert.True(Alpha(pixels, 32, 32) > 200, $"'{key}' should be solid at its centre.");
            Assert.Equal(0, Alpha(pixels, 0, 0));
        }
    }

    [Fact]
    public void The_star_points_up_and_the_heart_points_down()
    {
        var star = PictureGenerator.Generate("star")!;
        var heart = PictureGenerator.Generate("heart")!;
        const int column = PictureGenerator.Resolution / 2;

        // Rows run bottom to top: a high row is near the top of the picture.
        Assert.True(Alpha(star, column, 54) > 200, "The star's top point is missing.");
        // The same column is clear near the bottom, so a star drawn upside down fails here.
        Assert.Equal(0, Alpha(star, column, 4));
        Assert.True(Alpha(heart, column, 10) > 200, "The heart's point should be at the bottom.");
        Assert.Equal(0, Alpha(heart, column, 56));
    }

    [Fact]
    public void An_unknown_name_has_no_picture()
    {
        // The answer for an unknown key is null, not an exception or a blank picture.
        Assert.Null(PictureGenerator.Generate("dragon"));
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each with alpha last: x = 32, y = 0 reads byte 32 * 4 + 3
    /// = 131.
    /// </summary>
    private static byte Alpha(byte[] pixels, int x, int y) => pixels[(((y * PictureGenerator.Resolution) + x) * 4) + 3];
}
