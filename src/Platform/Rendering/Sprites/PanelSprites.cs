using System.Numerics;

namespace Platform.Rendering;

/// <summary>White rounded rectangles for panels, for tinting by the image colour.</summary>
internal static class PanelSprites
{
    /// <summary>
    /// A rounded rectangle painted at the size it is shown, in pixels: stretching a small square
    /// panel over a long bar would squash its corners out of round.
    /// </summary>
    public static Sprite RoundedPanel(int width, int height, float radius)
    {
        var canvas = new SpriteCanvas(width, height, 1f, Color.White);
        var half = new Vector2(width, height) * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        canvas.Fill(p => ShapeDistance.RoundedBox(p, Vector2.Zero, half - new Vector2(0.5f), radius), Color.White);
        return canvas.ToSprite($"panel {width}x{height} r{radius:0.#}");
    }
}
