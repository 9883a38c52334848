/*
 * Draws six small pictures (star, heart, coin, crown, flag and their shared shading) from maths
 * rather than image files. Each public method builds a fresh canvas, lays shapes on it from back
 * to front and turns it into a named sprite, so the order of the calls decides what covers what.
 * Shapes are functions from a point to a signed distance, negative inside, which lets one function
 * be grown, inset, merged or clipped by simple arithmetic. The star, heart and crown hand their
 * outline to shared helpers for rim, gradient and gloss; the coin and flag paint their own layers.
 * Methods share only read-only colours and the crown's outline.
 */
using System.Numerics;
using Platform;
using Platform.Rendering;

/// <summary>
/// The game's coloured icons, 128 pixels square: a body with a top-to-bottom gradient inside a darker rim,
/// and a gloss in the upper left, in the glossy style of casual games.
/// </summary>
internal static class IconSprites
{
    private const int Size = 128;
    /// <summary>
    /// Pixels per unit: 128 / 2 = 64, so the drawing spans -1 to 1 both ways with y upward, and a
    /// rim of 0.08 is about 5 pixels wide. Shapes are given in these units, so their proportions do
    /// not depend on Size.
    /// </summary>
    private const float Scale = Size / 2f;

    private static readonly Color GoldRim = new(0.8f, 0.47f, 0.04f);
    private static readonly Color GoldTop = new(1f, 0.92f, 0.42f);
    private static readonly Color GoldBottom = new(0.98f, 0.68f, 0.1f);
    private static readonly Color Gloss = Color.White.WithAlpha(0.5f);

    private static readonly Vector2[] CrownOutline =
    [
        new(-0.78f, -0.5f), new(-0.86f, 0.42f), new(-0.42f, 0.04f), new(0f, 0.6f),
        new(0.42f, 0.04f), new(0.86f, 0.42f), new(0.78f, -0.5f),
    ];

    public static Sprite Star()
    {
        // The star's points reach 0.81 of its radius below the centre, so it sits a little low to look centred.
        var centre = new Vector2(0f, -0.09f);
        float Body(Vector2 p) => ShapeDistance.Star5(p - centre, 0.88f, 0.5f) - 0.08f;
        var canvas = new SpriteCanvas(Size, Size, Scale, GoldRim);
        RimmedBody(canvas, Body, GoldRim, GoldTop, GoldBottom, rim: 0.08f);
        GlossSpot(canvas, Body, new Vector2(-0.12f, 0.14f), new Vector2(0.2f, 0.1f));
        return canvas.ToSprite("star");
    }

    public static Sprite Heart()
    {
        const float k = 1.5f;
        var tip = new Vector2(0f, -0.83f);
        // Dividing the point by k enlarges the heart 1.5 times; multiplying the result by k turns
        // it back into canvas units. Without that last step the 0.09 rim would come out 0.135
        // wide.
        float Body(Vector2 p) => ShapeDistance.Heart((p - tip) / k) * k;
        var rim = new Color(0.72f, 0.06f, 0.2f);
        var canvas = new SpriteCanvas(Size, Size, Scale, rim);
        RimmedBody(canvas, Body, rim, new Color(1f, 0.45f, 0.52f), new Color(0.9f, 0.12f, 0.27f), rim: 0.09f);
        GlossSpot(canvas, Body, new Vector2(-0.42f, 0.36f), new Vector2(0.2f, 0.12f));
        return canvas.ToSprite("heart");
    }

    /// <summary>A gold coin: a bevelled rim, a face with an engraved ring and an embossed star, and a diagonal shine.</summary>
    public static Sprite Coin()
    {
        var canvas = new SpriteCanvas(Size, Size, Scale, GoldRim);
        canvas.Fill(p => ShapeDistance.Circle(p, Vector2.Zero, 0.95f), (p, _) => Color.Lerp(GoldRim, new Color(0.98f, 0.78f, 0.25f), (p.Y + 0.9f) / 1.8f));
        float Face(Vector2 p) => ShapeDistance.Circle(p, Vector2.Zero, 0.8f);
        canvas.Fill(Face, (p, _) => Color.Lerp(GoldBottom, GoldTop, (p.Y + 0.8f) / 1.6f));
        // Taking the absolute value turns a circle into a ring: radius 0.67, give or take 0.025,
        // so from 0.645 to 0.695.
        canvas.Fill(p => MathF.Abs(p.Length() - 0.67f) - 0.025f, new Color(0.86f, 0.56f, 0.08f));

        // Embossed: a light copy a little above, the star itself, then its face.
        var starCentre = new Vector2(0f, -0.04f);
        canvas.Fill(p => ShapeDistance.Star5(p - starCentre - new Vector2(0f, 0.025f), 0.36f, 0.5f) - 0.04f, new Color(1f, 0.96f, 0.7f));
        canvas.Fill(p => ShapeDistance.Star5(p - starCentre, 0.36f, 0.5f) - 0.04f, (p, _) => Color.Lerp(new Color(0.9f, 0.56f, 0.06f), new Color(0.97f, 0.72f, 0.16f), (p.Y + 0.35f) / 0.7f));

        var diagonal = Vector2.Normalize(new Vector2(1f, 1f));
        // A band across the upper right, 0.27 to 0.45 from the centre along the diagonal. The
        // larger of two distances is their overlap, so the shine stops 0.02 inside the face and
        // leaves the rim alone.
        canvas.Fill(p => MathF.Max(MathF.Abs(Vector2.Dot(p, diagonal) - 0.36f) - 0.09f, Face(p) + 0.02f), Color.White.WithAlpha(0.35f));
        canvas.Fill(p => MathF.Max(MathF.Abs(Vector2.Dot(p, diagonal) - 0.58f) - 0.035f, Face(p) + 0.02f), Color.White.WithAlpha(0.3f));
        return canvas.ToSprite("coin");
    }

    /// <summary>A three-pointed gold crown with a ball on each point and jewels on its band.</summary>
    public static Sprite Crown()
    {
        // The smallest distance merges outline and balls into one shape, so the rim runs round the
        // whole silhouette instead of crossing where a ball meets its point. The ball centres sit
        // just above the tips in CrownOutline and must move with them.
        float Body(Vector2 p)
        {
            var d = ShapeDistance.Polygon(p, CrownOutline) - 0.04f;
            d = MathF.Min(d, ShapeDistance.Circle(p, new Vector2(-0.86f, 0.48f), 0.11f));
            d = MathF.Min(d, ShapeDistance.Circle(p, new Vector2(0f, 0.68f), 0.12f));
            return MathF.Min(d, ShapeDistance.Circle(p, new Vector2(0.86f, 0.48f), 0.11f));
        }

        var canvas = new SpriteCanvas(Size, Size, Scale, GoldRim);
        RimmedBody(canvas, Body, GoldRim, GoldTop, GoldBottom, rim: 0.07f);
        canvas.Fill(p => ShapeDistance.RoundedBox(p, new Vector2(0f, -0.36f), new Vector2(0.74f, 0.11f), 0.04f), new Color(0.9f, 0.58f, 0.08f));
        Jewel(canvas, new Vector2(0f, -0.36f), 0.1f, new Color(0.9f, 0.1f, 0.25f));
        Jewel(canvas, new Vector2(-0.46f, -0.36f), 0.07f, new Color(0.15f, 0.7f, 0.85f));
        Jewel(canvas, new Vector2(0.46f, -0.36f), 0.07f, new Color(0.15f, 0.7f, 0.85f));
        GlossSpot(canvas, Body, new Vector2(-0.38f, -0.05f), new Vector2(0.2f, 0.09f));
        return canvas.ToSprite("crown");
    }

    /// <summary>A chequered finish flag waving from a pole with a gold knob.</summary>
    public static Sprite Flag()
    {
        const float left = -0.62f;
        const float right = 0.86f;
        const int columns = 5;
        const int rows = 3;
        var pole = new Color(0.85f, 0.86f, 0.9f);
        var canvas = new SpriteCanvas(Size, Size, Scale, pole);
        // The pole splits at x = -0.71 into a white lit side and a greyer one.
        canvas.Fill(p => ShapeDistance.RoundedBox(p, new Vector2(-0.7f, -0.06f), new Vector2(0.05f, 0.88f), 0.05f), (p, _) => p.X < -0.71f ? Color.White : pole);
        canvas.Fill(p => ShapeDistance.Circle(p, new Vector2(-0.7f, 0.84f), 0.1f), (p, _) => Color.Lerp(GoldBottom, GoldTop, (p.Y - 0.76f) / 0.16f));

        canvas.Paint(
            p =>
            {
                if (p.X < left || p.X > right)
                {
                    return Color.Clear;
                }

                var u = (p.X - left) / (right - left);
                // Multiplying by u holds the cloth still at the pole and lets the wave grow
                // towards the free end.
                var wave = MathF.Sin(u * MathF.Tau * 1.1f) * 0.07f * u;
                var top = 0.8f + wave;
                var bottom = 0.04f + wave;
                if (p.Y < bottom || p.Y > top)
                {
                    return Color.Clear;
                }

                var v = (p.Y - bottom) / (top - bottom);
                // Cells alternate by the parity of column plus row, counted from the bottom left:
                // u = 0.5, v = 0.5 gives 2 + 1 = 3, odd, so white.
                var dark = ((int)(u * columns) + (int)(v * rows)) % 2 == 0;
                // Uses the wave's own angle, so the folds and their shading stay in step;
                // brightness runs between 0.64 and 1. Change the 1.1 in both places.
                var light = 0.82f + (0.18f * MathF.Cos(u * MathF.Tau * 1.1f));
                var cell = dark ? new Color(0.13f, 0.13f, 0.16f) : Color.White;
                return new Color(cell.R * light, cell.G * light, cell.B * light);
            },
            samples: 4);
        return canvas.ToSprite("flag");
    }

    /// <summary>The rim (the whole shape) and, inset by <paramref name="rim"/>, the body with its gradient.</summary>
    private static void RimmedBody(SpriteCanvas canvas, Func<Vector2, float> shape, Color rimColor, Color top, Color bottom, float rim)
    {
        canvas.Fill(shape, rimColor);
        // Adding to a distance shrinks the shape, which leaves the first fill showing as the rim.
        // The gradient runs from y = -0.7 to y = 0.8.
        canvas.Fill(p => shape(p) + rim, (p, _) => Color.Lerp(bottom, top, (p.Y + 0.7f) / 1.5f));
    }

    /// <summary>A tilted oval of gloss, kept inside the shape's body.</summary>
    private static void GlossSpot(SpriteCanvas canvas, Func<Vector2, float> shape, Vector2 centre, Vector2 radii)
    {
        var (sin, cos) = MathF.SinCos(-35f * GameMath.Deg2Rad);
        canvas.Fill(
            p =>
            {
                var q = p - centre;
                // Turning the point by -35 degrees tilts the oval the other way, so its long axis
                // rises to the right.
                q = new Vector2((q.X * cos) - (q.Y * sin), (q.X * sin) + (q.Y * cos));
                // An approximate distance, zero on the oval's edge; the smaller radius brings it
                // back to canvas units.
                var oval = ((q / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);
                // The 0.14 inset is wider than the rims used above (0.07 to 0.09), so gloss stays
                // off them.
                return MathF.Max(oval, shape(p) + 0.14f);
            },
            Gloss);
    }

    private static void Jewel(SpriteCanvas canvas, Vector2 centre, float radius, Color color)
    {
        // Shades from 70% at the jewel's foot to full colour at its top; the alpha is set last so
        // that scaling the colour cannot leave it see-through.
        canvas.Fill(p => ShapeDistance.Circle(p, centre, radius), (p, _) => Color.Lerp(color * 0.7f, color, (p.Y - centre.Y + radius) / (2f * radius)).WithAlpha(1f));
        canvas.Fill(p => ShapeDistance.Circle(p, centre + new Vector2(-radius * 0.35f, radius * 0.35f), radius * 0.3f), Color.White.WithAlpha(0.7f));
    }
}
