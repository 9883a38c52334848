using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>The game's white shapes for panels, buttons and icons, for tinting by the image colour.</summary>
internal static class InterfaceSprites
{
    private static readonly Vector2[] ArrowOutline =
    [
        new(-0.74f, -0.17f), new(0.06f, -0.17f), new(0.06f, -0.52f), new(0.76f, 0f),
        new(0.06f, 0.52f), new(0.06f, 0.17f), new(-0.74f, 0.17f),
    ];

    /// <summary>A rounded rectangle, 64 pixels square with corners of about 14 pixels, for stretching over a panel.</summary>
    public static Sprite Panel()
    {
        var canvas = new SpriteCanvas(64, 64, 32f, Color.White);
        canvas.Fill(p => ShapeDistance.RoundedBox(p, Vector2.Zero, new Vector2(0.97f), 0.44f), Color.White);
        return canvas.ToSprite("panel");
    }

    /// <summary>A rounded button, 128×64, whose face sits on a darker lip at the bottom, so a tint gives its own shadow.</summary>
    public static Sprite Button()
    {
        var canvas = new SpriteCanvas(128, 64, 64f, Color.White);
        var lip = new Color(0.68f, 0.68f, 0.7f);
        canvas.Fill(p => ShapeDistance.RoundedBox(p, Vector2.Zero, new Vector2(0.97f, 0.46f), 0.3f), lip);
        canvas.Fill(
            p => ShapeDistance.RoundedBox(p, new Vector2(0f, 0.06f), new Vector2(0.97f, 0.4f), 0.28f),
            (p, _) => Color.Lerp(new Color(0.9f, 0.9f, 0.92f), Color.White, (p.Y + 0.34f) / 0.8f));

        // A faint gloss across the upper half of the face.
        canvas.Fill(p => ShapeDistance.RoundedBox(p, new Vector2(0f, 0.27f), new Vector2(0.82f, 0.1f), 0.1f), Color.White.WithAlpha(0.35f));
        return canvas.ToSprite("button");
    }

    /// <summary>Two upright rounded bars, 64 pixels square.</summary>
    public static Sprite Pause()
    {
        var canvas = new SpriteCanvas(64, 64, 32f, Color.White);
        var half = new Vector2(0.17f, 0.72f);
        canvas.Fill(p => MathF.Min(ShapeDistance.RoundedBox(p, new Vector2(-0.33f, 0f), half, 0.1f), ShapeDistance.RoundedBox(p, new Vector2(0.33f, 0f), half, 0.1f)), Color.White);
        return canvas.ToSprite("pause");
    }

    /// <summary>
    /// A pointing hand, 128 pixels square: the index finger up, the other fingers folded, white with
    /// a dark outline so it shows on any background. The fingertip is at <see cref="HandFingertip"/>.
    /// </summary>
    public static Sprite Hand()
    {
        var canvas = new SpriteCanvas(128, 128, 64f, Ink);
        canvas.Fill(p => HandShape(p) - 0.07f, Ink);
        canvas.Fill(HandShape, (p, _) => Color.Lerp(new Color(0.86f, 0.86f, 0.9f), Color.White, (p.Y + 0.9f) / 1.6f));
        canvas.Fill(p => ShapeDistance.RoundedBox(p, new Vector2(0.07f, -0.86f), new Vector2(0.36f, 0.09f), 0.05f), new Color(0.36f, 0.62f, 0.95f));
        return canvas.ToSprite("hand");
    }

    /// <summary>The hand sprite's fingertip as a fraction of its size (its pivot for a tap on a point).</summary>
    public static readonly Vector2 HandFingertip = new(0.4f, 0.96f);

    private static readonly Color Ink = new(0.2f, 0.15f, 0.3f);

    private static float HandShape(Vector2 p)
    {
        var index = Capsule(p, new Vector2(-0.2f, 0.05f), new Vector2(-0.2f, 0.74f), 0.15f);
        var palm = ShapeDistance.RoundedBox(p, new Vector2(0.07f, -0.38f), new Vector2(0.4f, 0.42f), 0.2f);
        var fingers = MathF.Min(
            ShapeDistance.RoundedBox(p, new Vector2(0.1f, 0.02f), new Vector2(0.11f, 0.15f), 0.1f),
            MathF.Min(
                ShapeDistance.RoundedBox(p, new Vector2(0.3f, -0.02f), new Vector2(0.1f, 0.14f), 0.09f),
                ShapeDistance.RoundedBox(p, new Vector2(0.46f, -0.1f), new Vector2(0.09f, 0.12f), 0.08f)));
        var thumb = Capsule(p, new Vector2(-0.3f, -0.4f), new Vector2(-0.56f, -0.08f), 0.13f);
        return MathF.Min(MathF.Min(index, palm), MathF.Min(fingers, thumb));
    }

    private static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - radius;
    }

    /// <summary>An arrow pointing right (+x), 64 pixels square, with softly rounded corners; rotate it for other ways.</summary>
    public static Sprite Arrow()
    {
        var canvas = new SpriteCanvas(64, 64, 32f, Color.White);
        canvas.Fill(p => ShapeDistance.Polygon(p, ArrowOutline) - 0.07f, Color.White);
        return canvas.ToSprite("arrow");
    }
}
