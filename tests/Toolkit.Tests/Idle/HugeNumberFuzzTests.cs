/*
 * Feeds HugeNumber generated texts under randomly chosen cultures. The first test builds a number
 * from random digits, works out from those digits alone what the three text forms should show, and
 * compares. The second damages a valid text and accepts either a successful read or an
 * ArgumentException. Fixed seeds make the generated input repeatable.
 */
using System.Globalization;
using System.Text;
using Fuzzing;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Idle;

/// <summary>Generated number texts: every stored form reads back as written, and any other text is refused as not a number.</summary>
[Trait(FuzzRun.Category, FuzzRun.Fuzz)]
public sealed class HugeNumberFuzzTests
{
    /// <summary>
    /// Chosen for their decimal separators: a point, a comma, and the Arabic separator U+066B under
    /// ar-SA.
    /// </summary>
    private static readonly string[] Cultures = ["en-US", "de-DE", "tr-TR", "fr-FR", "ar-SA"];
    private static readonly string[] Pieces = ["-", ".", ",", "\u066B", "e", "E5", " ", "\u00A0", "'", "+", "0", "9", "٣", "∞", "NaN", ""];

    [Fact]
    public void Stored_texts_read_back_and_print_as_the_digits_say()
    {
        var random = new Random(8101);
        for (var i = 0; i < FuzzRun.Inputs(3_000); i++)
        {
            using var culture = new CultureScope(Cultures[random.Next(Cultures.Length)]);
            var separator = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
            var negative = random.Next(4) == 0;

            // Now and then a long number, for the conversions that split big ones.
            var whole = Digits(random, i % 500 == 499 ? random.Next(6_000, 30_000) : random.Next(1, 40)).TrimStart('0');
            var fraction = Digits(random, random.Next(0, 8));
            var text = (negative ? "-" : "") + (whole.Length == 0 ? "0" : whole) + (fraction.Length > 0 ? separator + fraction : "");
            // Leading zeros are trimmed, so an empty whole part means 0.
            var isZero = whole.Length == 0 && fraction.All(c => c == '0');
            var sign = negative && !isZero ? "-" : "";
            var places = (uint)random.Next(1, 6);

            var huge = HugeNumber.Parse(text);

            var shownWhole = whole.Length == 0 ? "0" : whole;
            // Pads or cuts the fraction to the requested places: with 3 places "5" becomes "500",
            // with 2 places "98765" becomes "98".
            var truncated = fraction.PadRight((int)places, '0')[..(int)places];
            var wholeSign = negative && whole.Length > 0 ? "-" : "";
            Assert.Equal(wholeSign + shownWhole, huge.ToString());
            // The minus depends on what is still visible: -0.004 prints as 0.00 with two places
            // but as -0.004 with three.
            var decimalsSign = negative && (whole.Length > 0 || truncated.Any(c => c != '0')) ? "-" : "";
            Assert.Equal(decimalsSign + shownWhole + separator + truncated, huge.ToFloatString(places));
            Assert.Equal(huge.ToFloatString(3), HugeNumber.Parse(huge.ToFloatString(3)).ToFloatString(3));
            // Tier notation begins at 1000, and Tier needs at least four digits.
            if (whole.Length >= 4)
            {
                Assert.Equal(sign + Tier(whole), huge.ToSimplifiedString(0));
            }
        }
    }

    [Fact]
    public void Damaged_texts_read_or_are_refused_as_not_a_number()
    {
        var random = new Random(8102);
        for (var i = 0; i < FuzzRun.Inputs(3_000); i++)
        {
            using var culture = new CultureScope(Cultures[random.Next(Cultures.Length)]);
            var text = FuzzRun.Mutate(random, "-1234567.891", Pieces);
            try
            {
                // Damaged texts that still parse are formatted too. An exception that is not an
                // ArgumentException fails the test.
                _ = HugeNumber.Parse(text).ToSimplifiedString(2);
            }
            catch (ArgumentException)
            {
                // The documented refusal.
            }
        }
    }

    /// <summary>
    /// The result may start with zeros, which the caller trims for the whole part.
    /// </summary>
    private static string Digits(Random random, int count)
    {
        var digits = new StringBuilder(count);
        for (var n = 0; n < count; n++)
        {
            digits.Append((char)('0' + random.Next(10)));
        }

        return digits.ToString();
    }

    /// <summary>The tier notation of a whole number's digits, done the plain way.</summary>
    private static string Tier(string digits)
    {
        // 1234567 has seven digits, so the tier is 6 / 3 - 1 = 1, giving M, and the head is 1.23.
        // Sixteen digits give tier 4, the first lettered one, AA; after 26 letters the suffix
        // grows by one letter.
        var tier = ((digits.Length - 1) / 3) - 1;
        var suffix = tier < 4 ? "KMBT"[tier].ToString() : new string((char)('A' + ((tier - 4) % 26)), 2 + ((tier - 4) / 26));
        var head = ((digits.Length - 1) % 3) switch
        {
            0 => $"{digits[0]}.{digits[1..3]}",
            1 => $"{digits[..2]}.{digits[2]}",
            _ => digits[..3],
        };
        return head + suffix;
    }
}
