/*
 * Checks how SpriteInterior.Find cuts a sprite into flat pieces, drawn in one colour, and textured
 * ones. Rounded panels of several shapes must be tiled exactly, with flat pieces only where
 * filtering cannot bring in another colour, and with enough flat area to be worth it. A gradient
 * must give no pieces at all. Piece corners are fractions of the texture, so the tests scale them
 * by width and height to get back to texels.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Desktop.Rendering.Ui;
using Platform.Rendering;

namespace Desktop.Tests.Rendering.Ui;

public sealed class SpriteInteriorTests
{
    /// <summary>
    /// Covers a wide panel, a fractional radius, a radius of half the side, which leaves a circle,
    /// and odd sizes whose texel edges are not exact as fractions.
    /// </summary>
    public static TheoryData<int, int, float> Panels => new()
    {
        { 1000, 150, 36f },
        { 150, 96, 38.4f },
        { 128, 128, 64f },
        { 761, 1081, 46f },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_rounded_panel_is_cut_into_pieces_that_tile_it_with_flat_pieces_only_where_filtering_gives_one_colour(int width, int height, float radius)
    {
        var texture = SpriteLibrary.RoundedPanel(width, height, radius).Texture;
        // Views each texel's four bytes as one uint, so a single comparison covers all channels,
        // alpha included.
        var texels = MemoryMarshal.Cast<byte, uint>(texture.Data);

        var interior = SpriteInterior.Find(texture);

        Assert.NotEmpty(interior.Pieces);
        AssertTiles(interior.Pieces, width, height);
        var flatArea = 0.0;
        foreach (var piece in interior.Pieces.Where(p => !p.Textured))
        {
            flatArea += (piece.Max.X - piece.Min.X) * (double)(piece.Max.Y - piece.Min.Y);

            // Every texel a bilinear read inside the piece can touch: one beyond its edges.
            var (x0, y0) = ((int)MathF.Round(piece.Min.X * width) - 1, (int)MathF.Round(piece.Min.Y * height) - 1);
            // These ends are exclusive. A piece over columns 36 to 963 is checked from 35 to 964,
            // so flat pieces must keep a texel clear of the sprite's edge.
            var (x1, y1) = ((int)MathF.Round(piece.Max.X * width) + 1, (int)MathF.Round(piece.Max.Y * height) + 1);
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    Assert.True(texels[(y * width) + x] == interior.FlatColor, $"Texel ({x}, {y}) under a flat piece is not the flat colour.");
                }
            }
        }

        // Only the corners and the soft rim keep their texture.
        var rim = (4 * radius * radius) + (3 * (width + height));
        // For 1000 by 150 with radius 36 the rim is 5184 + 3450 = 8634 texels, so more than 150000
        // - 17268 = 132732 must be flat.
        Assert.True(flatArea * width * height > (width * height) - (2 * rim), $"Flat share {flatArea:P1} leaves more than the corners and rim textured.");
    }

    [Fact]
    public void A_sprite_without_a_one_colour_middle_is_not_cut()
    {
        var gradient = new Texture2D(64, 64);
        var colours = new Platform.Color[64 * 64];
        for (var i = 0; i < colours.Length; i++)
        {
            // Red rises by 1/63 per column, about four steps of 255, so no two neighbouring
            // columns share a colour.
            colours[i] = new Platform.Color((i % 64) / 63f, 0.5f, 0.5f);
        }

        gradient.SetPixels(colours);

        Assert.Empty(SpriteInterior.Find(gradient).Pieces);
    }

    /// <summary>The pieces cover the unit square once: no gaps, no overlaps, edges on texel lines.</summary>
    private static void AssertTiles(IReadOnlyList<SpritePiece> pieces, int width, int height)
    {
        var cover = new int[width * height];
        foreach (var piece in pieces)
        {
            var (x0, y0) = (piece.Min.X * width, piece.Min.Y * height);
            var (x1, y1) = (piece.Max.X * width, piece.Max.Y * height);
            foreach (var edge in new[] { x0, y0, x1, y1 })
            {
                Assert.True(Math.Abs(edge - MathF.Round(edge)) < 1e-3f, $"Piece edge {edge} is off the texel grid.");
            }

            // Ends are exclusive, so pieces that share an edge do not both count the texels along
            // it.
            for (var y = (int)MathF.Round(y0); y < (int)MathF.Round(y1); y++)
            {
                for (var x = (int)MathF.Round(x0); x < (int)MathF.Round(x1); x++)
                {
                    cover[(y * width) + x]++;
                }
            }
        }

        // A count of 0 is a gap and 2 or more an overlap, which blending would show as a darker or
        // denser strip on a translucent panel.
        Assert.All(cover, c => Assert.Equal(1, c));
        // Exact equality here, unlike the rounded edges above: the outer corners must be precisely
        // 0 and 1.
        Assert.Contains(pieces, p => p.Min == Vector2.Zero);
        Assert.Contains(pieces, p => p.Max == Vector2.One);
    }
}
