using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zentrel.Helper.Idle.Internal;

/// <summary>
/// Decimal digits of big integers in less than quadratic time. The runtime's own conversion
/// divides by a small power of ten again and again, so its cost grows with the square of the
/// digits (seconds for a few hundred thousand); its division of big numbers is fast, though.
/// </summary>
internal static class DecimalDigits
{
    /// <summary>Numbers up to this size are converted by the runtime directly, which is fastest there.</summary>
    private const int DirectBits = 20_000;

    /// <summary>The digits of the smallest pieces the number is split into.</summary>
    private const int LeafDigits = 1_000;

    /// <summary>
    /// 10^(LeafDigits * 2^i), grown on demand and kept: the same sizes come back. The array is
    /// replaced whole when it grows, so a reader on another thread sees an old or a new one, both right.
    /// </summary>
    private static BigInteger[] _splitPowers = [BigInteger.Pow(10, LeafDigits)];

    /// <summary>The digits of <paramref name="value"/> (no sign), by splitting it at powers of ten, halving each time.</summary>
    public static string Of(BigInteger value)
    {
        value = BigInteger.Abs(value);
        if (value.GetBitLength() <= DirectBits)
        {
            return value.ToString(CultureInfo.InvariantCulture);
        }

        // The top split power p must leave both halves below it: value < p^2, the next power.
        var powers = _splitPowers;
        var top = 0;
        while (powers[top].GetBitLength() * 2 <= value.GetBitLength() + 1)
        {
            if (top + 1 == powers.Length)
            {
                powers = [.. powers, powers[top] * powers[top]];
                _splitPowers = powers;
            }

            if (powers[top + 1] > value)
            {
                break;
            }

            top++;
        }

        var digits = new StringBuilder((int)(value.GetBitLength() * 0.30103) + 2);
        Append(digits, value, powers, top, padded: false);
        return digits.ToString();
    }

    /// <summary>
    /// The number of decimal digits of a non-negative integer and its first <paramref name="count"/>
    /// of them as a number, without converting the rest: one division by a power of ten.
    /// </summary>
    public static (long Digits, int Head) Leading(BigInteger value, int count)
    {
        value = BigInteger.Abs(value);
        if (value.GetBitLength() < 64)
        {
            var text = value.ToString(CultureInfo.InvariantCulture);
            var headLength = Math.Min(count, text.Length);
            return (text.Length, int.Parse(text.AsSpan(0, headLength), CultureInfo.InvariantCulture));
        }

        // Logarithms give the digit count to within one; one extra digit in the quotient settles it.
        var estimate = (long)Math.Floor(BigInteger.Log10(value)) + 1;
        var quotient = (int)DivideByPowerOfTen(value, estimate - (count + 1));
        var limit = (int)Math.Pow(10, count + 1);
        if (quotient >= limit)
        {
            return (estimate + 1, quotient / 100);
        }

        return quotient < limit / 10 ? (estimate - 1, quotient) : (estimate, quotient / 10);
    }

    private static BigInteger DivideByPowerOfTen(BigInteger value, long exponent)
    {
        // value / 10^k = (value / 2^k) / 5^k: the shift is cheap and the power is a third shorter.
        var shift = checked((int)exponent);
        return (value >> shift) / BigInteger.Pow(5, shift);
    }

    private static void Append(StringBuilder digits, BigInteger value, BigInteger[] powers, int level, bool padded)
    {
        if (level < 0)
        {
            var leaf = value.ToString(CultureInfo.InvariantCulture);
            if (padded)
            {
                digits.Append('0', LeafDigits - leaf.Length);
            }

            digits.Append(leaf);
            return;
        }

        var power = powers[level];
        if (!padded && value < power)
        {
            Append(digits, value, powers, level - 1, padded: false);
            return;
        }

        var high = BigInteger.DivRem(value, power, out var low);
        Append(digits, high, powers, level - 1, padded);
        Append(digits, low, powers, level - 1, padded: true);
    }
}
