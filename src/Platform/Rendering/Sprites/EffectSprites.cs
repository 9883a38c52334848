using System.Numerics;

namespace Platform.Rendering;

/// <summary>White particle shapes, 64 pixels square, for tinting by the particle colour.</summary>
internal static class EffectSprites
{
    private const int Size = 64;
    private const float Scale = Size / 2f;

    /// <summary>A round puff fading smoothly to nothing at its edge (smoke, dust, glow).</summary>
    public static Sprite Soft()
    {
        var canvas = new SpriteCanvas(Size, Size, Scale, Color.White);
        canvas.Paint(p =>
        {
            var falloff = MathF.Max(0f, 1f - p.LengthSquared());
            return Color.White.WithAlpha(falloff * falloff);
        });
        return canvas.ToSprite("soft");
    }

    /// <summary>A bright point with a halo and four thin rays: a glint.</summary>
    public static Sprite Spark()
    {
        var canvas = new SpriteCanvas(Size, Size, Scale, Color.White);
        canvas.Paint(p =>
        {
            var r = p.Length();
            var core = MathF.Max(0f, 1f - (r / 0.24f));
            var halo = MathF.Pow(MathF.Max(0f, 1f - r), 3f) * 0.5f;
            var horizontal = MathF.Exp(-MathF.Abs(p.Y) * 20f) * MathF.Pow(MathF.Max(0f, 1f - MathF.Abs(p.X)), 1.5f);
            var vertical = MathF.Exp(-MathF.Abs(p.X) * 20f) * MathF.Pow(MathF.Max(0f, 1f - MathF.Abs(p.Y)), 1.5f);
            var alpha = MathF.Min(1f, MathF.Max(MathF.Max(MathF.Sqrt(core) * 1.3f, halo), MathF.Max(horizontal, vertical)));
            return Color.White.WithAlpha(alpha);
        });
        return canvas.ToSprite("spark");
    }

    public static Sprite Circle()
    {
        var canvas = new SpriteCanvas(Size, Size, Scale, Color.White);
        canvas.Fill(p => ShapeDistance.Circle(p, Vector2.Zero, 0.94f), Color.White);
        return canvas.ToSprite("circle");
    }

    /// <summary>A ring with a clear middle (shock waves, highlights round a target).</summary>
    public static Sprite Ring()
    {
        var canvas = new SpriteCanvas(Size, Size, Scale, Color.White);
        canvas.Fill(p => MathF.Abs(p.Length() - 0.8f) - 0.14f, Color.White);
        return canvas.ToSprite("ring");
    }
}
