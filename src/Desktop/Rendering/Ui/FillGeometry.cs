using System.Numerics;
using Platform.UI;

namespace Desktop.Rendering.Ui;

/// <summary>
/// The part of a filled image that shows, in the image's own coordinates (0..1 across, origin
/// at the bottom left): a band for horizontal and vertical fills, a fan around the centre for a
/// radial fill. The same points serve as texture coordinates.
/// </summary>
internal static class FillGeometry
{
    /// <summary>The band of a horizontal or vertical fill as (min, max) corners.</summary>
    public static (Vector2 Min, Vector2 Max) Band(FillMethod method, int origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal when origin == (int)OriginHorizontal.Right => (new Vector2(1f - amount, 0f), Vector2.One),
            FillMethod.Horizontal => (Vector2.Zero, new Vector2(amount, 1f)),
            FillMethod.Vertical when origin == (int)OriginVertical.Top => (new Vector2(0f, 1f - amount), Vector2.One),
            FillMethod.Vertical => (Vector2.Zero, new Vector2(1f, amount)),
            _ => throw new ArgumentOutOfRangeException(nameof(method), method, "Not a band fill."),
        };
    }

    /// <summary>
    /// The outline of a radial fill for a fan from the centre: the edge midpoint the sweep starts
    /// at, every corner it passes and the point it ends at, in sweep order. Written into
    /// <paramref name="points"/> (cleared first); fewer than two points mean nothing shows.
    /// </summary>
    public static void Radial(int origin, float amount, bool clockwise, List<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        // Angles counter-clockwise from +x; the origins name the edge whose midpoint starts the sweep.
        var start = origin switch
        {
            (int)Origin360.Right => 0f,
            (int)Origin360.Top => 90f,
            (int)Origin360.Left => 180f,
            _ => 270f,
        };
        var sweep = amount * 360f * (clockwise ? -1f : 1f);
        points.Add(OnSquare(start));

        // The corners sit at 45 + 90k degrees; walk to each one the sweep passes.
        var step = clockwise ? -90f : 90f;
        var corner = clockwise ? (MathF.Ceiling((start - 45f) / 90f) * 90f) - 45f : (MathF.Floor((start - 45f) / 90f) * 90f) + 135f;
        while (clockwise ? corner > start + sweep : corner < start + sweep)
        {
            points.Add(OnSquare(corner));
            corner += step;
        }

        points.Add(OnSquare(start + sweep));
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    private static Vector2 OnSquare(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        var reach = 0.5f / MathF.Max(MathF.Abs(cos), MathF.Abs(sin));
        return new Vector2(0.5f + (cos * reach), 0.5f + (sin * reach));
    }
}
