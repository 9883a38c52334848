using System.Numerics;

namespace Desktop.Rendering.Pictures;

/// <summary>
/// The pictures the program draws for itself at start-up, by name: particles ("soft", "spark",
/// "star", "heart") and icons ("coin"). Shapes are white so a tint colours them; the coin
/// has its own gold. Edges are anti-aliased by sampling each pixel 4 x 4 times. Rows run
/// bottom to top, like the engine's textures.
/// </summary>
internal static class PictureGenerator
{
    /// <summary>Pixels along each side of a generated picture.</summary>
    public const int Resolution = 64;

    /// <summary>The size in sprite pixels a generated picture stands for (a sprite renderer's pixels per unit divide it).</summary>
    public const int NominalSize = 100;

    private const int Samples = 4;

    public static IReadOnlyList<string> Keys { get; } = ["soft", "spark", "star", "heart", "coin"];

    /// <summary>The picture's RGBA bytes, <see cref="Resolution"/> square; null for a name it does not know.</summary>
    public static byte[]? Generate(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Func<Vector2, Vector4>? shade = key switch
        {
            "soft" => Soft,
            "spark" => Spark,
            "star" => p => White(InsideStar(p)),
            "heart" => p => White(InsideHeart(p)),
            "coin" => Coin,
            _ => null,
        };
        return shade is null ? null : Rasterise(shade, key is "star" or "heart" or "coin");
    }

    private static byte[] Rasterise(Func<Vector2, Vector4> shade, bool supersample)
    {
        var pixels = new byte[Resolution * Resolution * 4];
        var samples = supersample ? Samples : 1;
        for (var y = 0; y < Resolution; y++)
        {
            for (var x = 0; x < Resolution; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        // Points from -0.5 to 0.5 across the picture, y up.
                        var point = new Vector2((x + ((sx + 0.5f) / samples)) / Resolution, (y + ((sy + 0.5f) / samples)) / Resolution) - new Vector2(0.5f);
                        var colour = shade(point);
                        sum += new Vector4(colour.X * colour.W, colour.Y * colour.W, colour.Z * colour.W, colour.W);
                    }
                }

                var average = sum / (samples * samples);
                var alpha = average.W;
                var rgb = alpha > 0f ? new Vector3(average.X, average.Y, average.Z) / alpha : Vector3.One;
                var i = ((y * Resolution) + x) * 4;
                pixels[i] = ToByte(rgb.X);
                pixels[i + 1] = ToByte(rgb.Y);
                pixels[i + 2] = ToByte(rgb.Z);
                pixels[i + 3] = ToByte(alpha);
            }
        }

        return pixels;
    }

    private static Vector4 White(bool inside) => new(1f, 1f, 1f, inside ? 1f : 0f);

    /// <summary>A round blob fading out from its centre.</summary>
    private static Vector4 Soft(Vector2 p)
    {
        var fade = Math.Clamp(1f - (p.Length() / 0.5f), 0f, 1f);
        return new Vector4(1f, 1f, 1f, fade * fade * (3f - (2f * fade)));
    }

    /// <summary>A four-pointed glint with a little glow.</summary>
    private static Vector4 Spark(Vector2 p)
    {
        var ax = MathF.Abs(p.X) / 0.5f;
        var ay = MathF.Abs(p.Y) / 0.5f;
        var glint = Math.Clamp(1f - (MathF.Sqrt(ax) + MathF.Sqrt(ay)), 0f, 1f) * 3f;
        var glow = Math.Clamp(1f - (p.Length() / 0.3f), 0f, 1f) * 0.5f;
        return new Vector4(1f, 1f, 1f, Math.Clamp(MathF.Max(glint, glow), 0f, 1f));
    }

    /// <summary>A five-pointed star, one point up.</summary>
    private static bool InsideStar(Vector2 p)
    {
        const float outer = 0.48f;
        const float inner = 0.2f;
        var inside = false;
        var previous = StarCorner(9, outer, inner);
        for (var k = 0; k < 10; k++)
        {
            var corner = StarCorner(k, outer, inner);
            if ((corner.Y > p.Y) != (previous.Y > p.Y) && p.X < ((previous.X - corner.X) * (p.Y - corner.Y) / (previous.Y - corner.Y)) + corner.X)
            {
                inside = !inside;
            }

            previous = corner;
        }

        return inside;
    }

    private static Vector2 StarCorner(int k, float outer, float inner)
    {
        var angle = (MathF.PI / 2f) + (k * MathF.PI / 5f);
        var radius = k % 2 == 0 ? outer : inner;
        return new Vector2(MathF.Cos(angle) * radius, (MathF.Sin(angle) * radius) - 0.03f);
    }

    /// <summary>The classic heart curve (x² + y² − 1)³ − x²y³ ≤ 0, fitted to the picture.</summary>
    private static bool InsideHeart(Vector2 p)
    {
        var x = p.X * 2.6f;
        var y = (p.Y * 2.6f) + 0.1f;
        var a = (x * x) + (y * y) - 1f;
        return (a * a * a) - (x * x * y * y * y) <= 0f;
    }

    /// <summary>A gold coin with a darker rim and a highlight.</summary>
    private static Vector4 Coin(Vector2 p)
    {
        var r = p.Length();
        if (r > 0.47f)
        {
            return Vector4.Zero;
        }

        var gold = r > 0.38f ? new Vector3(0.85f, 0.58f, 0.12f) : new Vector3(1f, 0.8f, 0.22f);
        var light = Math.Clamp(0.5f + (p.Y - p.X), 0.75f, 1.15f);
        var c = Vector3.Min(gold * light, Vector3.One);
        return new Vector4(c, 1f);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
