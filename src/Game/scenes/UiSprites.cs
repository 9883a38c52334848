using Platform;
using Platform.Rendering;

/// <summary>
/// Sprites drawn in code for scenes' interfaces: white rounded panels (tinted by their image's
/// colour) and a gold coin. Each is made at the size it is shown at on the 1080x1920 reference,
/// since a stretched rounded corner would no longer be round.
/// </summary>
internal static class UiSprites
{
    /// <summary>A white rectangle with round corners and a soft one-pixel edge.</summary>
    public static Sprite RoundedPanel(int width, int height, float radius)
    {
        var texture = new Texture2D(width, height) { WrapMode = TextureWrapMode.Clamp };
        var halfWidth = width * 0.5f;
        var halfHeight = height * 0.5f;
        radius = MathF.Min(radius, MathF.Min(halfWidth, halfHeight));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Distance outside the rounded rectangle, negative inside.
                var qx = MathF.Abs(x + 0.5f - halfWidth) - (halfWidth - radius);
                var qy = MathF.Abs(y + 0.5f - halfHeight) - (halfHeight - radius);
                var outside = MathF.Sqrt(Square(MathF.Max(qx, 0f)) + Square(MathF.Max(qy, 0f))) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
                texture.SetPixel(x, y, Color.White.WithAlpha(Coverage(outside)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture($"Rounded panel {width}x{height}", texture);
    }

    /// <summary>A gold coin: a darker rim, a raised face with an inner ring, and a light from the top left.</summary>
    public static Sprite Coin(int size)
    {
        var rim = new Color(0.80f, 0.52f, 0.10f);
        var face = new Color(1f, 0.78f, 0.24f);
        var ring = new Color(0.90f, 0.62f, 0.14f);
        var shine = new Color(1f, 0.95f, 0.70f);
        var texture = new Texture2D(size, size) { WrapMode = TextureWrapMode.Clamp };
        var centre = size * 0.5f;
        var radius = centre - 1f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - centre;
                var dy = y + 0.5f - centre;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                var colour = distance > radius * 0.86f ? rim : face;
                if (MathF.Abs(distance - (radius * 0.64f)) < radius * 0.045f)
                {
                    colour = ring;
                }

                // A soft highlight up and to the left, on the face only.
                var light = distance < radius * 0.86f
                    ? MathF.Max(0f, 1f - (MathF.Sqrt(Square(dx + (radius * 0.32f)) + Square(dy - (radius * 0.32f))) / (radius * 0.5f)))
                    : 0f;
                colour = Color.Lerp(colour, shine, light * 0.7f);
                texture.SetPixel(x, y, colour.WithAlpha(Coverage(distance - radius)));
            }
        }

        texture.Apply();
        return Sprite.FromTexture($"Coin {size}", texture);
    }

    /// <summary>How much of a pixel an edge covers, by the pixel centre's distance outside the shape.</summary>
    private static float Coverage(float outside) => Math.Clamp(0.5f - outside, 0f, 1f);

    private static float Square(float value) => value * value;
}
