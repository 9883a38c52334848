using Desktop.Hosting;
using Raylib_cs;

namespace Desktop.Tests.Rendering;

/// <summary>The pixels of a render target or of the window's frame being drawn, bottom row first as GL keeps them, read back once.</summary>
internal sealed unsafe class OffscreenPicture
{
    private readonly Raylib_cs.Color[] _pixels;

    private OffscreenPicture(Image image, bool topRowFirst)
    {
        Width = image.Width;
        Height = image.Height;
        _pixels = new Raylib_cs.Color[Width * Height];
        var colors = Raylib.LoadImageColors(image);
        for (var y = 0; y < Height; y++)
        {
            var source = topRowFirst ? Height - 1 - y : y;
            new ReadOnlySpan<Raylib_cs.Color>(colors + (source * Width), Width).CopyTo(_pixels.AsSpan(y * Width, Width));
        }

        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
    }

    public int Width { get; }

    public int Height { get; }

    public static OffscreenPicture Of(RenderTexture2D target) => new(Raylib.LoadImageFromTexture(target.Texture), topRowFirst: false);

    /// <summary>The window's frame so far; call before EndDrawing.</summary>
    public static OffscreenPicture OfScreen()
    {
        Rlgl.DrawRenderBatchActive();
        return new(Raylib.LoadImageFromScreen(), topRowFirst: true);
    }

    /// <summary>The pixel <paramref name="x"/> from the left, <paramref name="y"/> from the bottom.</summary>
    public Raylib_cs.Color At(int x, int y) => _pixels[(y * Width) + x];

    /// <summary>The pixel <paramref name="x"/> from the left, <paramref name="y"/> from the top, as window coordinates count.</summary>
    public Raylib_cs.Color FromTop(int x, int y) => At(x, Height - 1 - y);

    /// <summary>The largest difference of one colour channel between this picture and <paramref name="other"/> of the same size.</summary>
    public int LargestDifference(OffscreenPicture other) => _pixels.Zip(other._pixels, Difference).Max();

    /// <summary>How many colours other than black the picture shows.</summary>
    public int DistinctColours() => _pixels.Where(p => p.R + p.G + p.B > 0).Select(p => (p.R, p.G, p.B)).Distinct().Count();

    /// <summary>Pixels of the window picture outside <paramref name="area"/> (window coordinates, from the top left) that are not black.</summary>
    public int LitPixelsOutside(GameArea area) => Pixels().Count(p => !Inside(area, p.X, p.Y) && p.Colour.R + p.Colour.G + p.Colour.B > 0);

    /// <summary>Pixels of the window picture inside <paramref name="area"/> whose colour passes <paramref name="test"/>.</summary>
    public int CountInArea(GameArea area, Func<Raylib_cs.Color, bool> test) => Pixels().Count(p => Inside(area, p.X, p.Y) && test(p.Colour));

    /// <summary>How many of the pixels inside <paramref name="area"/> differ from <paramref name="other"/>'s by more than <paramref name="tolerance"/> in a channel, and of how many.</summary>
    public (int Differing, int Total) PixelsDiffering(OffscreenPicture other, GameArea area, int tolerance)
    {
        var inside = Pixels().Where(p => Inside(area, p.X, p.Y)).ToList();
        return (inside.Count(p => Difference(p.Colour, other.At(p.X, p.Y)) > tolerance), inside.Count);
    }

    /// <summary>The largest difference of one colour channel between <paramref name="a"/> and <paramref name="b"/>.</summary>
    public static int Difference(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private bool Inside(GameArea area, int x, int y)
    {
        var fromTop = Height - 1 - y;
        return x >= area.X && x < area.X + area.Width && fromTop >= area.Y && fromTop < area.Y + area.Height;
    }

    private IEnumerable<(int X, int Y, Raylib_cs.Color Colour)> Pixels()
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                yield return (x, y, At(x, y));
            }
        }
    }
}
