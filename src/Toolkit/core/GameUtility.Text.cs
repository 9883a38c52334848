using System.Globalization;
using System.Numerics;
using System.Text;
using Platform;

namespace Zentrel.Helper;

/// <summary>Short number forms for counters, and small text helpers.</summary>
public static partial class GameUtility
{
    private const string LatinAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>Counters are made below this and cached: up to "999M".</summary>
    private const float CachedReadableLimit = 1e9f;

    /// <summary>
    /// The short text of every whole number below 1000, then of each three-digit head in each
    /// decade up to <see cref="CachedReadableLimit"/>, made the first time it is shown: a counter
    /// that rolls every frame then allocates nothing for a number it has shown before.
    /// </summary>
    private static readonly string?[] ReadableTexts = new string?[1000 + (900 * 6)];

    /// <summary>
    /// A counter's short text: the whole part below 1000 ("999", "-5"); from 1000 up, the first
    /// three digits, truncated, with a point placed by the magnitude and a suffix: "1.23K", "15.0K",
    /// "150K", "2.50M", then B, T and Q. Always ASCII digits, whatever the culture.
    /// </summary>
    /// <remarks>From 10^18 up the suffix stays Q and the digits show the whole value in Q: 2^62 gives "4611Q".</remarks>
    public static string FormatFloatToReadableString(float value)
    {
        if (!(value >= 0f && value < CachedReadableLimit))
        {
            return MakeReadableString(value);
        }

        var whole = (long)value;
        var slot = (int)whole;
        if (whole >= 1000)
        {
            var decade = 0;
            while (whole >= 1000)
            {
                whole /= 10;
                decade++;
            }

            slot = 1000 + (900 * (decade - 1)) + ((int)whole - 100);
        }

        return ReadableTexts[slot] ??= MakeReadableString(value);
    }

    internal static string MakeReadableString(float value)
    {
        if (float.IsNaN(value) || float.IsInfinity(value))
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        // Adding 0 turns a truncated -0 into 0.
        var digits = (Math.Truncate((double)value) + 0d).ToString("0", CultureInfo.InvariantCulture);
        if (value < 1000f)
        {
            return digits;
        }

        var suffix = value >= 1e15f ? "Q" : value >= 1e12f ? "T" : value >= 1e9f ? "B" : value >= 1e6f ? "M" : "K";
        var count = digits.Length;
        if (count > 18)
        {
            return string.Concat(digits.AsSpan(0, count - 15), suffix);
        }

        var head = digits.AsSpan(0, 3);
        return ((count - 1) % 3) switch
        {
            0 => $"{head[0]}.{head[1..]}{suffix}",
            1 => $"{head[..2]}.{head[2]}{suffix}",
            _ => $"{head}{suffix}",
        };
    }

    /// <summary>
    /// Whether <paramref name="text"/>, in upper case by the current culture, is a run of consecutive
    /// Latin letters A to Z ("Q", "abc" and the empty text are; "AC" and "1" are not).
    /// </summary>
    public static bool IsStringLetter(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return LatinAlphabet.Contains(text.ToUpper(CultureInfo.CurrentCulture), StringComparison.Ordinal);
    }

    /// <summary>"x y z" with every digit of each float's default text form (current culture).</summary>
    public static string GetDetailedVector3String(Vector3 vector3) =>
        string.Join(' ', vector3.X.ToString(CultureInfo.CurrentCulture), vector3.Y.ToString(CultureInfo.CurrentCulture), vector3.Z.ToString(CultureInfo.CurrentCulture));

    /// <summary>Writes <paramref name="message"/> to the engine log as one line.</summary>
    public static void Print(string message) => Engine.Current.Log.Info(message);

    /// <summary>Logs a grid as one text, the highest second index first, each row ended by "\r\n".</summary>
    public static void PrintMatrix(int[,] matrix)
    {
        ArgumentNullException.ThrowIfNull(matrix);
        var text = new StringBuilder();
        for (var y = matrix.GetLength(1) - 1; y >= 0; y--)
        {
            for (var x = 0; x < matrix.GetLength(0); x++)
            {
                text.Append(matrix[x, y].ToString(CultureInfo.InvariantCulture)).Append(' ');
            }

            text.Append("\r\n");
        }

        Engine.Current.Log.Info(text.ToString());
    }
}
