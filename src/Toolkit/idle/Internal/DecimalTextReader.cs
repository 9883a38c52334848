using System.Buffers;
using System.Globalization;
using System.Numerics;
using Fractions;
using Fractions.Serialization;

namespace Zentrel.Helper.Idle.Internal;

/// <summary>
/// Reads the decimal texts that huge numbers write, whichever culture wrote them.
/// </summary>
/// <remarks>
/// The stored forms carry the writing culture's decimal separator and no marker of that culture, and they
/// never contain group separators. Taking the reading culture's separators literally would read a "1234.567"
/// written in English as 1234567 under German, a thousandfold error in a saved amount. So the separators
/// are read by their positions instead of by the current culture:
/// <list type="bullet">
/// <item>The current culture's group separator is removed wherever it is not a point or a comma (spaces,
/// apostrophes).</item>
/// <item>'.', ',' and the Arabic decimal separator '\u066B' all stand for a separator. A single one is the
/// decimal separator, whatever the culture: "1234.567" and "1234,567" are both 1234567/1000.</item>
/// <item>When points and commas are mixed, the last one is the decimal separator and must occur once; the
/// other kind groups digits ("1,234.5" and "1.234,5" are both 12345/10). One kind occurring several times
/// groups digits ("1.234.567" is 1234567).</item>
/// </list>
/// The cost is that a grouped number with a single group separator ("1,234" typed by a person) reads as a
/// decimal; the toolkit's own forms never write such a text.
/// </remarks>
internal static class DecimalTextReader
{
    private const char ArabicDecimalSeparator = '\u066B';

    public static Fraction Read(string text, NumberFormatInfo format)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);

        var source = text.AsSpan();
        bool negative = source[0] == '-';
        if (negative)
        {
            source = source[1..];
        }

        char[]? rented = null;
        Span<char> digits = source.Length <= 256 ? stackalloc char[source.Length] : (rented = ArrayPool<char>.Shared.Rent(source.Length));
        try
        {
            var separators = new SeparatorLog();
            int digitCount = CollectDigits(source, format, digits, ref separators, text);
            if (digitCount == 0)
            {
                throw NotANumber(text);
            }

            int fractionDigits = separators.FractionDigits(digitCount, text);
            var numerator = BigInteger.Parse(digits[..digitCount], NumberStyles.None, CultureInfo.InvariantCulture);
            if (negative)
            {
                numerator = -numerator;
            }

            return FractionSerialization.CreateFromComponents(true, numerator, PowersOfTen.Get(fractionDigits));
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<char>.Shared.Return(rented);
            }
        }
    }

    private static int CollectDigits(ReadOnlySpan<char> source, NumberFormatInfo format, Span<char> digits, ref SeparatorLog separators, string text)
    {
        string group = format.NumberGroupSeparator;
        bool removeGroup = group.Length > 0 && group != "." && group != ",";
        int count = 0;
        for (int i = 0; i < source.Length; i++)
        {
            char c = source[i];
            if (char.IsAsciiDigit(c))
            {
                digits[count++] = c;
            }
            else if (c is '.' or ',' or ArabicDecimalSeparator)
            {
                separators.Add(c, count, text);
            }
            else if (removeGroup && source[i..].StartsWith(group, StringComparison.Ordinal))
            {
                i += group.Length - 1;
            }
            else
            {
                throw NotANumber(text);
            }
        }

        return count;
    }

    private static ArgumentException NotANumber(string text) =>
        new($"\"{text}\" is not a number: expected digits with an optional leading '-' and decimal separator.", nameof(text));

    /// <summary>The separators of one text: at most two kinds, the second one once and last.</summary>
    private struct SeparatorLog
    {
        private char _first;
        private int _firstCount;
        private int _secondCount;
        private int _digitsBeforeLast;

        public void Add(char separator, int digitsBefore, string text)
        {
            if (_firstCount == 0 || (separator == _first && _secondCount == 0))
            {
                _first = separator;
                _firstCount++;
            }
            else if (_secondCount == 0)
            {
                _secondCount = 1;
            }
            else
            {
                throw NotANumber(text);
            }

            _digitsBeforeLast = digitsBefore;
        }

        public readonly int FractionDigits(int digitCount, string text)
        {
            bool onlyOneSeparator = _firstCount == 1 && _secondCount == 0;
            bool groupsThenDecimal = _secondCount == 1 && _first != ArabicDecimalSeparator;
            if (onlyOneSeparator || groupsThenDecimal)
            {
                return digitCount - _digitsBeforeLast;
            }

            bool groupsOnly = _secondCount == 0 && _first != ArabicDecimalSeparator;
            if (_firstCount == 0 || groupsOnly)
            {
                return 0;
            }

            throw NotANumber(text);
        }
    }
}
