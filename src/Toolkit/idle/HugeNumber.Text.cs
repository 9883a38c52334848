using System.Globalization;
using System.Numerics;
using Zentrel.Helper.Idle.Internal;

namespace Zentrel.Helper.Idle;

public partial struct HugeNumber
{
    /// <summary>The whole-number form: the integer part, truncated toward zero, without separators (1234.9 gives "1234").</summary>
    public override readonly string ToString()
    {
        var whole = WholePart();
        return whole.Sign < 0 ? "-" + DecimalDigits.Of(whole) : DecimalDigits.Of(whole);
    }

    /// <summary>
    /// The fixed-decimals form, also the stored form: truncated (never rounded) to
    /// <paramref name="decimalPlaces"/> decimals, written with the current culture's decimal separator and
    /// exactly that many decimals ("5.000", "0.005"). With no decimals it is the whole-number form.
    /// </summary>
    public readonly string ToFloatString(uint decimalPlaces)
    {
        if (decimalPlaces == 0)
        {
            return ToString();
        }

        int places = checked((int)decimalPlaces);
        var scaled = BigInteger.Divide(value.Numerator * PowersOfTen.Get(places), value.Denominator);
        string digits = DecimalDigits.Of(scaled);
        if (digits.Length <= places)
        {
            digits = digits.PadLeft(places + 1, '0');
        }

        int wholeDigits = digits.Length - places;
        return string.Concat(
            scaled.Sign < 0 ? "-" : "",
            digits.AsSpan(0, wholeDigits),
            CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator,
            digits.AsSpan(wholeDigits));
    }

    /// <summary>The tier notation (1.23K, 4.56AA), truncated; see <see cref="HugeNumberHelper.GetSimplifiedHugeNumber"/>.</summary>
    public readonly string ToSimplifiedString(uint decimalPlaces) => HugeNumberHelper.GetSimplifiedHugeNumber(this, decimalPlaces);

    /// <summary>
    /// Reads a text that the whole-number or fixed-decimals form wrote: digits, an optional leading '-',
    /// and an optional decimal separator. 1234.567 gives 1234567/1000.
    /// </summary>
    /// <remarks>
    /// Stored texts carry the decimal separator of the culture that wrote them, with no marker of it, so a
    /// text is read the same under every culture: a single '.', ',' or '\u066B' is the decimal separator,
    /// and where points and commas mix the last one is. The current culture's group separator is removed
    /// where it is neither a point nor a comma. So "1234.567" and "1234,567" are both 1234.567 under
    /// en-US, de-DE, tr-TR and fr-FR alike, and nothing stored is lost when the device's culture changes.
    /// </remarks>
    /// <exception cref="ArgumentException">The text is empty, absent or not a number.</exception>
    public static HugeNumber Parse(string text) =>
        new() { value = DecimalTextReader.Read(text, CultureInfo.CurrentCulture.NumberFormat) };

    /// <summary>The integer part, truncated toward zero.</summary>
    internal readonly BigInteger WholePart() => BigInteger.Divide(value.Numerator, value.Denominator);
}
