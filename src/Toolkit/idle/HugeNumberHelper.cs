using System.Globalization;
using Zentrel.Helper.Idle;
using Zentrel.Helper.Idle.Internal;

/// <summary>Builds the tier notation of huge numbers: three leading digits and a suffix per power of 1000.</summary>
public static class HugeNumberHelper
{
    public const string LETTERS = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    private static readonly string[] tiers = ["K", "M", "B", "T"];

    /// <summary>
    /// Values below 1000 keep the fixed-decimals form with <paramref name="decimalPlaces"/> decimals
    /// (12.5 with 2 gives "12.50"). Larger ones show their first three digits, truncated, with a "." after
    /// the first or second when the tier leaves one or two of them whole, and the tier suffix: 1234 gives
    /// "1.23K", 123456 gives "123K", 10^15 gives "1.00AA". Negative values are their magnitude's notation
    /// after a "-" ("-1.23K").
    /// </summary>
    public static string GetSimplifiedHugeNumber(HugeNumber huge, uint decimalPlaces)
    {
        var whole = huge.WholePart();

        // Only the first three digits and their count show: the rest is never converted.
        var (n, first) = DecimalDigits.Leading(whole, 3);
        if (n < 4)
        {
            return huge.ToFloatString(decimalPlaces);
        }

        var tierIndex = checked((int)(((n - 1) / 3) - 1));
        var digits = first.ToString(CultureInfo.InvariantCulture);
        string head = ((n - 1) % 3) switch
        {
            0 => string.Concat(digits.AsSpan(0, 1), ".", digits.AsSpan(1, 2)),
            1 => string.Concat(digits.AsSpan(0, 2), ".", digits.AsSpan(2, 1)),
            _ => digits,
        };
        return string.Concat(whole.Sign < 0 ? "-" : "", head, GetTierFromIndex(tierIndex));
    }

    /// <summary>K, M, B, T for thousands to trillions; then AA ... ZZ, AAA ... ZZZ and so on without end.</summary>
    private static string GetTierFromIndex(int index)
    {
        if (index < tiers.Length)
        {
            return tiers[index];
        }

        int letterIndex = index - tiers.Length;
        return new string(LETTERS[letterIndex % LETTERS.Length], 2 + (letterIndex / LETTERS.Length));
    }
}
