using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>The sky's own pictures: a soft, puffy cloud in white, for tinting to a level's palette.</summary>
internal static class SkySprites
{
    private const int Width = 256;
    private const int Height = 128;

    /// <summary>Coordinates run from −1 to 1 across the width and −0.5 to 0.5 up the height.</summary>
    private const float Scale = Width / 2f;

    public static Sprite Cloud()
    {
        var canvas = new SpriteCanvas(Width, Height, Scale, Color.White);
        float Puffs(Vector2 p) => MathF.Min(
            MathF.Min(ShapeDistance.Circle(p, new Vector2(-0.48f, -0.12f), 0.3f), ShapeDistance.Circle(p, new Vector2(-0.05f, 0.02f), 0.42f)),
            MathF.Min(ShapeDistance.Circle(p, new Vector2(0.45f, -0.1f), 0.32f), ShapeDistance.RoundedBox(p, new Vector2(0f, -0.3f), new Vector2(0.8f, 0.14f), 0.14f)));

        // Lit from above: white on top, a cool shade underneath.
        canvas.Fill(Puffs, (p, _) => Color.Lerp(new Color(0.86f, 0.89f, 0.96f), Color.White, Math.Clamp((p.Y + 0.45f) / 0.7f, 0f, 1f)));
        return canvas.ToSprite("cloud");
    }
}
