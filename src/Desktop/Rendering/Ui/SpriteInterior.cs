using System.Numerics;
using System.Runtime.InteropServices;
using Platform.Rendering;

namespace Desktop.Rendering.Ui;

/// <summary>One rectangle of a sprite, in texture coordinates (0..1, origin bottom left), drawn from the texture or as a flat colour.</summary>
internal readonly record struct SpritePiece(Vector2 Min, Vector2 Max, bool Textured);

/// <summary>
/// A sprite cut into rectangles that tile it: where its middle is one colour (a panel's or a
/// button's body) the pieces are flat and need no texture read, which on a software renderer is
/// most of a panel's cost; the rest (rounded corners, soft edges) keeps its texture. A flat piece
/// stays a texel inside the colour, so bilinear filtering of the texture would give that colour
/// there too, and the picture does not change.
/// </summary>
internal sealed class SpriteInterior
{
    /// <summary>Below this share of flat area, cutting gains less than the extra quads cost.</summary>
    private const float MinimumFlatShare = 0.25f;

    private SpriteInterior(SpritePiece[] pieces, uint flatColor)
    {
        Pieces = pieces;
        FlatColor = flatColor;
    }

    /// <summary>The pieces, bottom to top, left to right within a band; empty when the sprite is not worth cutting.</summary>
    public IReadOnlyList<SpritePiece> Pieces { get; }

    /// <summary>The flat pieces' colour as RGBA bytes (red in the lowest byte).</summary>
    public uint FlatColor { get; }

    /// <summary>The flat pieces' colour as bytes.</summary>
    public (byte R, byte G, byte B, byte A) FlatBytes => ((byte)FlatColor, (byte)(FlatColor >> 8), (byte)(FlatColor >> 16), (byte)(FlatColor >> 24));

    /// <summary>
    /// Finds the one-colour middle of an RGBA texture: the run of its centre colour through each row,
    /// in up to three bands (bottom, middle, top), split where the three rectangles cover the most.
    /// </summary>
    public static SpriteInterior Find(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Format != TextureFormat.RGBA32 || texture.Width < 4 || texture.Height < 4)
        {
            return new SpriteInterior([], 0);
        }

        return Find(MemoryMarshal.Cast<byte, uint>(texture.Data), texture.Width, texture.Height);
    }

    /// <summary>The same for raw RGBA texels (bottom row first), <paramref name="width"/> by <paramref name="height"/>.</summary>
    public static SpriteInterior Find(ReadOnlySpan<uint> texels, int width, int height)
    {
        var cx = width / 2;
        var cy = height / 2;
        var colour = texels[(cy * width) + cx];

        // Each row's run of the centre colour through the centre column; rows without it end the run of rows.
        var starts = new int[height];
        var ends = new int[height];
        var y0 = cy;
        var y1 = cy + 1;
        RowRun(texels, width, cy, colour, out starts[cy], out ends[cy]);
        while (y0 > 0 && texels[((y0 - 1) * width) + cx] == colour)
        {
            y0--;
            RowRun(texels, width, y0, colour, out starts[y0], out ends[y0]);
        }

        while (y1 < height && texels[(y1 * width) + cx] == colour)
        {
            RowRun(texels, width, y1, colour, out starts[y1], out ends[y1]);
            y1++;
        }

        var (bands, flatArea) = BestBands(starts, ends, y0, y1);
        if (flatArea < MinimumFlatShare * width * height)
        {
            return new SpriteInterior([], colour);
        }

        return new SpriteInterior(Cut(bands, width, height), colour);
    }

    private static void RowRun(ReadOnlySpan<uint> texels, int width, int y, uint colour, out int start, out int end)
    {
        var row = texels.Slice(y * width, width);
        start = width / 2;
        end = start + 1;
        while (start > 0 && row[start - 1] == colour)
        {
            start--;
        }

        while (end < width && row[end] == colour)
        {
            end++;
        }
    }

    /// <summary>
    /// Up to three flat rectangles in texel units. A rectangle's edges stay a texel inside the runs
    /// of every row a bilinear read within it touches (the rows it spans and one beyond each edge).
    /// Returns them with the area they cover.
    /// </summary>
    private static (List<Band> Bands, float Area) BestBands(int[] starts, int[] ends, int y0, int y1)
    {
        var rows = y1 - y0;
        var best = new List<Band>();
        var bestArea = 0f;
        if (rows < 3)
        {
            return (best, bestArea);
        }

        // k: where the bottom band gives way to the middle one, counted from y0 (the top band mirrors it).
        for (var k = 1; k <= rows / 2; k++)
        {
            var bands = new List<Band>(3);
            AddBand(bands, starts, ends, y0 + 1, y0 + k);
            AddBand(bands, starts, ends, y0 + k, y1 - k);
            AddBand(bands, starts, ends, y1 - k, y1 - 1);
            var area = 0f;
            foreach (var band in bands)
            {
                area += (band.Right - band.Left) * (float)(band.Top - band.Bottom);
            }

            if (area > bestArea)
            {
                bestArea = area;
                best = bands;
            }
        }

        return (best, bestArea);
    }

    /// <summary>Adds the flat rectangle spanning texel edges <paramref name="bottom"/>..<paramref name="top"/>, if it has any area.</summary>
    private static void AddBand(List<Band> bands, int[] starts, int[] ends, int bottom, int top)
    {
        if (top <= bottom)
        {
            return;
        }

        var left = int.MinValue;
        var right = int.MaxValue;
        for (var y = bottom - 1; y <= top; y++)
        {
            left = Math.Max(left, starts[y]);
            right = Math.Min(right, ends[y]);
        }

        left++;
        right--;
        if (right > left)
        {
            bands.Add(new Band(left, right, bottom, top));
        }
    }

    /// <summary>The pieces: a textured strip below and above the bands, and each band with textured sides.</summary>
    private static SpritePiece[] Cut(List<Band> bands, int width, int height)
    {
        var pieces = new List<SpritePiece>();

        // Divided, not multiplied by a reciprocal, so the outer edges land on exactly 0 and 1 as the whole quad's do.
        var size = new Vector2(width, height);
        var below = 0;
        foreach (var band in bands)
        {
            if (band.Bottom > below)
            {
                pieces.Add(new SpritePiece(new Vector2(0f, below) / size, new Vector2(width, band.Bottom) / size, true));
            }

            pieces.Add(new SpritePiece(new Vector2(0f, band.Bottom) / size, new Vector2(band.Left, band.Top) / size, true));
            pieces.Add(new SpritePiece(new Vector2(band.Left, band.Bottom) / size, new Vector2(band.Right, band.Top) / size, false));
            pieces.Add(new SpritePiece(new Vector2(band.Right, band.Bottom) / size, new Vector2(width, band.Top) / size, true));
            below = band.Top;
        }

        pieces.Add(new SpritePiece(new Vector2(0f, below) / size, new Vector2(width, height) / size, true));
        return [.. pieces];
    }

    private readonly record struct Band(int Left, int Right, int Bottom, int Top);
}
