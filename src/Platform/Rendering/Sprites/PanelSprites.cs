using System.Numerics;

namespace Platform.Rendering;

/// <summary>White rounded rectangles for panels, for tinting by the image colour.</summary>
internal static class PanelSprites
{
    /// <summary>
    /// A rounded rectangle painted at the size it is shown, in pixels: stretching a small square
    /// panel over a long bar would squash its corners out of round.
    /// </summary>
    /// <remarks>
    /// The pixels are those of the shape filled white on a <see cref="SpriteCanvas"/> (white with
    /// the shape's coverage as alpha), written straight as bytes. Every row between the corners
    /// is the same, so it is worked out once and copied: a card the size of the screen is painted
    /// in a millisecond instead of tens, which a scene's first build would otherwise wait for.
    /// </remarks>
    public static Sprite RoundedPanel(int width, int height, float radius)
    {
        var half = new Vector2(width, height) * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var box = half - new Vector2(0.5f);
        var texture = new Texture2D(width, height)
        {
            WrapMode = TextureWrapMode.Clamp,
            FilterMode = FilterMode.Bilinear,
        };
        var pixels = texture.Pixels;
        var middleRow = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width * 4, width * 4);
            var py = (y + 0.5f) - half.Y;

            // The distance's vertical term is zero wherever the point is level with the straight sides,
            // and the pixels it would otherwise change are covered whole once the corners are at least half a pixel round.
            var besideStraightSides = (MathF.Abs(py) - box.Y + radius) <= 0f && radius >= 0.5f;
            if (besideStraightSides && middleRow >= 0)
            {
                pixels.Slice(middleRow * width * 4, width * 4).CopyTo(row);
                continue;
            }

            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) - half.X, py);
                var coverage = Math.Clamp(0.5f - ShapeDistance.RoundedBox(p, Vector2.Zero, box, radius), 0f, 1f);
                row[x * 4] = row[(x * 4) + 1] = row[(x * 4) + 2] = byte.MaxValue;
                row[(x * 4) + 3] = (byte)MathF.Round(coverage * 255f);
            }

            if (besideStraightSides)
            {
                middleRow = y;
            }
        }

        texture.Apply();
        return Sprite.FromTexture($"panel {width}x{height} r{radius:0.#}", texture);
    }
}
