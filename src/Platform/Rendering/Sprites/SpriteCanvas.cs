using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// A pixel buffer that sprite painters layer shapes onto, back to front. Painters work in shape
/// units with the origin at the centre and +y up; <c>scale</c> pixels make one unit.
/// </summary>
public sealed class SpriteCanvas
{
    private readonly Color[] _pixels;
    private readonly float _scale;

    /// <param name="width">Width in pixels.</param>
    /// <param name="height">Height in pixels.</param>
    /// <param name="scale">Pixels per unit of the shapes drawn on it.</param>
    /// <param name="edge">
    /// The colour kept in fully transparent pixels, so bilinear filtering at a shape's edge blends
    /// towards the shape's own colour rather than towards black.
    /// </param>
    public SpriteCanvas(int width, int height, float scale, Color edge)
    {
        Width = width;
        Height = height;
        _scale = scale;
        _pixels = new Color[width * height];
        Array.Fill(_pixels, edge.WithAlpha(0f));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How much of a pixel a shape covers whose signed distance (in units) is <paramref name="distance"/> at the pixel centre.</summary>
    public float Coverage(float distance) => Math.Clamp(0.5f - (distance * _scale), 0f, 1f);

    /// <summary>Lays the shape with signed distance <paramref name="distance"/> over the canvas, coloured by <paramref name="shade"/> (given the point and its distance).</summary>
    public void Fill(Func<Vector2, float> distance, Func<Vector2, float, Color> shade)
    {
        Paint(p =>
        {
            var d = distance(p);
            var coverage = Coverage(d);
            if (coverage <= 0f)
            {
                return Color.Clear;
            }

            var color = shade(p, d);
            return color.WithAlpha(color.A * coverage);
        });
    }

    /// <summary>Lays one shape of a single colour over the canvas.</summary>
    public void Fill(Func<Vector2, float> distance, Color color) => Fill(distance, (_, _) => color);

    /// <summary>
    /// Lays <paramref name="shader"/>'s colour (its alpha is the coverage) over each pixel,
    /// averaged over <paramref name="samples"/>² points inside the pixel for shaders with hard edges.
    /// </summary>
    public void Paint(Func<Vector2, Color> shader, int samples = 1)
    {
        var step = 1f / samples;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Color color;
                if (samples == 1)
                {
                    color = shader(ToUnits(x + 0.5f, y + 0.5f));
                }
                else
                {
                    color = Average(shader, x, y, samples, step);
                }

                if (color.A > 0f)
                {
                    ref var pixel = ref _pixels[(y * Width) + x];
                    pixel = Over(color, pixel);
                }
            }
        }
    }

    public Sprite ToSprite(string name)
    {
        var texture = new Texture2D(Width, Height)
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = FilterMode.Bilinear,
        };
        texture.SetPixels(_pixels);
        texture.Apply();
        return Sprite.FromTexture(name, texture);
    }

    /// <summary>Straight-alpha "over": the result keeps straight colour, so a pixel lit only a little keeps its shape's hue.</summary>
    private static Color Over(Color top, Color below)
    {
        var alpha = top.A + (below.A * (1f - top.A));
        if (alpha <= 0f)
        {
            return below;
        }

        var keep = below.A * (1f - top.A);
        return new Color(
            ((top.R * top.A) + (below.R * keep)) / alpha,
            ((top.G * top.A) + (below.G * keep)) / alpha,
            ((top.B * top.A) + (below.B * keep)) / alpha,
            alpha);
    }

    private Color Average(Func<Vector2, Color> shader, int x, int y, int samples, float step)
    {
        // Averaged premultiplied, so transparent samples do not darken the colour.
        float r = 0f, g = 0f, b = 0f, a = 0f;
        for (var sy = 0; sy < samples; sy++)
        {
            for (var sx = 0; sx < samples; sx++)
            {
                var c = shader(ToUnits(x + ((sx + 0.5f) * step), y + ((sy + 0.5f) * step)));
                r += c.R * c.A;
                g += c.G * c.A;
                b += c.B * c.A;
                a += c.A;
            }
        }

        return a <= 0f ? Color.Clear : new Color(r / a, g / a, b / a, a / (samples * samples));
    }

    private Vector2 ToUnits(float x, float y) => new((x - (Width * 0.5f)) / _scale, (y - (Height * 0.5f)) / _scale);
}
