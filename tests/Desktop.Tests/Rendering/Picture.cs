using System.Numerics;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Color;

namespace Desktop.Tests.Rendering;

/// <summary>A decoded PNG, read in viewport terms (0..1 from the bottom left), as the camera projects.</summary>
internal sealed unsafe class Picture : IDisposable
{
    private readonly Raylib_cs.Image _image;
    private readonly Raylib_cs.Color* _pixels;

    public Picture(string path)
    {
        _image = Raylib.LoadImage(path);
        Assert.True(_image.Width > 0, $"'{path}' is not a readable PNG.");
        _pixels = Raylib.LoadImageColors(_image);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color At(Vector3 viewport) => Pixel((int)(viewport.X * Width), (int)((1f - viewport.Y) * Height));

    /// <summary>The highest viewport y in the box whose pixel passes <paramref name="test"/>, or null.</summary>
    public float? HighestRow(float x0, float x1, float y0, float y1, Func<Color, bool> test)
    {
        for (var row = (int)((1f - y1) * Height); row <= (int)((1f - y0) * Height); row++)
        {
            for (var column = (int)(x0 * Width); column <= (int)(x1 * Width); column++)
            {
                if (test(Pixel(column, row)))
                {
                    return 1f - (row / (float)Height);
                }
            }
        }

        return null;
    }

    /// <summary>How many pixels inside <paramref name="screen"/> (in pixels, origin at the bottom left, as a rectangle's screen rect) pass <paramref name="test"/>.</summary>
    public int Count(Rect screen, Func<Color, bool> test)
    {
        var count = 0;
        for (var row = Height - (int)screen.Max.Y; row < Height - (int)screen.Min.Y; row++)
        {
            for (var column = (int)screen.Min.X; column < (int)screen.Max.X; column++)
            {
                if (test(Pixel(column, row)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    public void Dispose()
    {
        Raylib.UnloadImageColors(_pixels);
        Raylib.UnloadImage(_image);
    }

    private Color Pixel(int x, int y)
    {
        var p = _pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }
}
