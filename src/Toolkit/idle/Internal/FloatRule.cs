using System.Globalization;
using System.Numerics;
using Fractions;

namespace Zentrel.Helper.Idle.Internal;

/// <summary>
/// Turns a float into the rational a designer means by it. A factor typed as 1.15 must grow a price by
/// exactly 115/100, not by the float's binary value 1.149999976..., or prices drift after many upgrades.
/// </summary>
internal static class FloatRule
{
    // Upgrades convert the same few editor factors again and again, and the text round trip costs more
    // than the multiplication it feeds; recent conversions are kept by the float's bits. Entries are
    // immutable and swapped whole, so a read never sees half of one.
    private static readonly Conversion?[] Recent = new Conversion?[16];

    /// <summary>
    /// Reads the float's shortest general text with at most 7 significant digits. A text with a decimal
    /// point is taken as that exact decimal; a whole-number text or a large exponent text is the float's
    /// exact binary value. A small exponent text (magnitudes below 0.0001, such as "1E-06") is taken as its
    /// exact decimal too, so tiny editor values behave like the others.
    /// </summary>
    public static Fraction ToRational(float number)
    {
        int bits = BitConverter.SingleToInt32Bits(number);
        int slot = (int)(unchecked((uint)bits * 2654435769u) >> 28);
        var recent = Recent[slot];
        if (recent is not null && recent.Bits == bits)
        {
            return recent.Rational;
        }

        var rational = ConvertByText(number);
        Recent[slot] = new Conversion(bits, rational);
        return rational;
    }

    private static Fraction ConvertByText(float number)
    {
        if (!float.IsFinite(number))
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "A huge number is made from a finite float only.");
        }

        Span<char> text = stackalloc char[32];
        number.TryFormat(text, out int length, "G7", CultureInfo.InvariantCulture);
        text = text[..length];

        int exponentAt = text.IndexOf('E');
        int exponent = exponentAt < 0
            ? 0
            : int.Parse(text[(exponentAt + 1)..], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        var mantissa = exponentAt < 0 ? text : text[..exponentAt];
        int pointAt = mantissa.IndexOf('.');

        bool isDecimal = exponentAt < 0 ? pointAt >= 0 : exponent < 0;
        if (!isDecimal)
        {
            return CompactRational.Unflagged(Fraction.FromDouble(number));
        }

        return DecimalMantissa(mantissa, pointAt, exponent);
    }

    private static Fraction DecimalMantissa(ReadOnlySpan<char> mantissa, int pointAt, int exponent)
    {
        long digits = 0;
        bool negative = false;
        foreach (char c in mantissa)
        {
            if (c == '-')
            {
                negative = true;
            }
            else if (c != '.')
            {
                digits = (digits * 10) + (c - '0');
            }
        }

        int fractionDigits = pointAt < 0 ? 0 : mantissa.Length - pointAt - 1;
        int scale = fractionDigits - exponent;
        var numerator = new BigInteger(negative ? -digits : digits);
        var exact = new Fraction(numerator, PowersOfTen.Get(scale), normalize: true);
        return CompactRational.Unflagged(exact);
    }

    private sealed record Conversion(int Bits, Fraction Rational);
}
