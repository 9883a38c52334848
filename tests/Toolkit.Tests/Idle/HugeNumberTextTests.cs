/*
 * Covers the text side of HugeNumber: the whole-number form, the fixed-decimals form, the short
 * tier notation and Parse. Values are built as exact fractions, printed under a chosen culture and
 * compared with literal texts. Two rules run through the cases: output is cut toward zero and not
 * rounded, and text written under one culture must be readable under another. The long-number
 * cases check the same forms on numbers of up to about forty thousand digits.
 */
using System.Globalization;
using System.Numerics;
using Fractions;
using Zentrel.Helper.Idle;

namespace Toolkit.Tests.Idle;

public class HugeNumberTextTests
{
    /// <summary>
    /// Takes the integers as texts because several cases are far longer than a numeric literal can
    /// be.
    /// </summary>
    private static HugeNumber Exact(string numerator, string denominator = "1") =>
        new(new Fraction(BigInteger.Parse(numerator, CultureInfo.InvariantCulture), BigInteger.Parse(denominator, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The exponent must not be negative, since BigInteger.Pow refuses that.
    /// </summary>
    private static HugeNumber PowerOfTen(int exponent) => new(new Fraction(BigInteger.Pow(10, exponent)));

    [Theory]
    [InlineData("-27", "10", "-2")]
    [InlineData("999", "1000", "0")]
    [InlineData("-999", "1000", "0")]
    [InlineData("12349", "10", "1234")]
    [InlineData("123456789012345678901234567890", "1", "123456789012345678901234567890")]
    public void Whole_number_form_truncates_toward_zero(string numerator, string denominator, string expected)
    {
        // -2.7 becomes -2 and not -3, and -0.999 becomes 0 without a minus.
        Assert.Equal(expected, Exact(numerator, denominator).ToString());
    }

    [Fact]
    public void Whole_number_form_writes_a_plain_minus_in_every_culture()
    {
        // A culture's number format can carry a negative sign other than the plain hyphen, and the
        // output must not pick it up.
        using var persian = new CultureScope("fa-IR");

        Assert.Equal("-1234", Exact("-12345", "10").ToString());
    }

    [Theory]
    [InlineData("2", "1", 3u, "2.000")]
    [InlineData("2999", "1000", 0u, "2")]
    [InlineData("12345678", "10000", 3u, "1234.567")]
    [InlineData("5", "1000", 3u, "0.005")]
    [InlineData("2", "3", 2u, "0.66")]
    [InlineData("1", "3", 5u, "0.33333")]
    [InlineData("-3", "2", 2u, "-1.50")]
    [InlineData("-5", "10000", 3u, "0.000")]
    [InlineData("-12345678", "10000", 1u, "-1234.5")]
    public void Fixed_decimals_form_truncates_and_keeps_trailing_zeros(string numerator, string denominator, uint places, string expected)
    {
        using var english = new CultureScope("en-US");

        // Digits are cut, so 2/3 gives 0.66. With zero places the separator goes as well, and
        // -0.0005 loses its minus because the three places shown are all zero.
        Assert.Equal(expected, Exact(numerator, denominator).ToFloatString(places));
    }

    [Theory]
    [InlineData("en-US", "1234.567")]
    [InlineData("de-DE", "1234,567")]
    [InlineData("tr-TR", "1234,567")]
    [InlineData("fr-FR", "1234,567")]
    [InlineData("ar-SA", "1234\u066B567")]
    public void Fixed_decimals_form_uses_the_cultures_separator_and_no_grouping(string culture, string expected)
    {
        using var scope = new CultureScope(culture);

        // Grouping has to stay out because Parse takes a single separator as the decimal one:
        // "1,234" would read back as 1.234.
        Assert.Equal(expected, Exact("12345678", "10000").ToFloatString(3));
    }

    /// <summary>
    /// Columns are the value, the decimal places and the expected text; the places matter only
    /// below 1000. Lettered tiers start with AA at 10^15 and move one letter per factor of 1000, so
    /// ZZ stands at 10^90 and AAA at 10^93. That makes 9999 × 10^88, which is 99.99 × 10^90, print
    /// as 99.9ZZ.
    /// </summary>
    public static TheoryData<HugeNumber, uint, string> TierCases => new()
    {
        { new HugeNumber(999), 0, "999" },
        { new HugeNumber(1000), 0, "1.00K" },
        { new HugeNumber(1234), 0, "1.23K" },
        { new HugeNumber(12345), 0, "12.3K" },
        { new HugeNumber(123456), 0, "123K" },
        { new HugeNumber(999999), 0, "999K" },
        { new HugeNumber(1999999), 0, "1.99M" },
        { new HugeNumber(999999999), 0, "999M" },
        { PowerOfTen(9), 0, "1.00B" },
        { Exact("50000000000000"), 0, "50.0T" },
        { Exact("999999999999999"), 0, "999T" },
        { PowerOfTen(15), 0, "1.00AA" },
        { PowerOfTen(18), 0, "1.00BB" },
        { Exact("9999").Times(PowerOfTen(88)), 0, "99.9ZZ" },
        { PowerOfTen(93), 0, "1.00AAA" },
        { PowerOfTen(170), 0, "100ZZZ" },
        { PowerOfTen(171), 0, "1.00AAAA" },
        // Tier 1000 is the 997th lettered one: I (the 9th letter) written 40 times.
        { PowerOfTen(3003), 0, "1.00" + new string('I', 40) },
        // Below 1000 the decimals stay; from 1000 on they are dropped.
        { Exact("12345", "1000"), 2, "12.34" },
        { Exact("125", "10"), 2, "12.50" },
        { Exact("1234567", "10000"), 3, "123.456" },
        { Exact("9999999", "10000"), 2, "999.99" },
        { Exact("12345", "10"), 2, "1.23K" },
        // Negative values show their magnitude's notation after a minus.
        { new HugeNumber(-1234), 0, "-1.23K" },
        { Exact("-125", "10"), 2, "-12.50" },
    };

    [Theory]
    [MemberData(nameof(TierCases))]
    public void Tier_notation_truncates_to_three_digits_and_a_suffix(HugeNumber huge, uint places, string expected)
    {
        // The rows below 1000 expect a point, and those values are printed with the culture's
        // separator.
        using var english = new CultureScope("en-US");

        Assert.Equal(expected, huge.ToSimplifiedString(places));
    }

    /// <summary>Long numbers, at and beside powers of ten where digit counts and splits change, and random ones.</summary>
    public static TheoryData<string> LongNumbers()
    {
        var cases = new TheoryData<string>();
        // The fixed seed keeps the random rows the same from run to run.
        var random = new Random(20);
        foreach (var digits in (int[])[20, 6020, 6021, 12_345, 40_000])
        {
            var power = BigInteger.Pow(10, digits);
            // 10^n - 1 has n digits and 10^n has one more, so these neighbours catch a digit count
            // that is off by one.
            foreach (var value in (BigInteger[])[power - 1, power, power + 1, -(power - 1)])
            {
                cases.Add(value.ToString(CultureInfo.InvariantCulture));
            }

            // A byte holds about 2.4 decimal digits, so this yields a number of roughly the wanted
            // length: 9 bytes for 20 digits.
            var bytes = new byte[(digits * 10 / 24) + 1];
            random.NextBytes(bytes);
            // Without isUnsigned a set top bit would turn the value negative.
            cases.Add(new BigInteger(bytes, isUnsigned: true).ToString(CultureInfo.InvariantCulture));
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(LongNumbers))]
    public void Long_numbers_convert_to_the_same_texts_as_digit_by_digit(string number)
    {
        using var english = new CultureScope("en-US");
        // The added half makes the value a true fraction, and the whole-number and tier forms must
        // drop it.
        var huge = HugeNumber.Parse(number + ".5");
        var magnitude = number.TrimStart('-');
        var tierDigits = magnitude.Length - 1;
        // The remainder tells how many digits stand before the point. 10^20 has 21 digits, so the
        // remainder is 2, the head is 100, and the suffix comes from 10^18, which is BB.
        var head = (tierDigits % 3) switch
        {
            0 => $"{magnitude[0]}.{magnitude[1..3]}",
            1 => $"{magnitude[..2]}.{magnitude[2]}",
            _ => magnitude[..3],
        };

        // The suffix of the tier, read off its power of ten ("1.00" and the suffix).
        var suffix = PowerOfTen(tierDigits - (tierDigits % 3)).ToSimplifiedString(0)[4..];

        Assert.Equal(number, huge.ToString());
        Assert.Equal(number + ".500", huge.ToFloatString(3));
        Assert.Equal((number[0] == '-' ? "-" : "") + head + suffix, huge.ToSimplifiedString(0));
    }

    [Fact]
    public void Tier_notation_uses_a_point_in_every_culture_but_small_values_keep_the_cultures_separator()
    {
        using var german = new CultureScope("de-DE");

        // The requested two places are ignored from 1000 on, and the point stays even under a
        // culture that writes a comma.
        Assert.Equal("1.23K", new HugeNumber(1234).ToSimplifiedString(2));
        Assert.Equal("12,50", Exact("125", "10").ToSimplifiedString(2));
    }

    /// <summary>
    /// Columns are the text, then the numerator and denominator. A lone separator is the decimal
    /// one even with three digits after it, so "1234,567" is 1234.567 and not 1234567.
    /// </summary>
    public static TheoryData<string, string, string> ParseCases => new()
    {
        { "1234.567", "1234567", "1000" },
        { "1234,567", "1234567", "1000" },
        { "-0.5", "-1", "2" },
        { "0", "0", "1" },
        { "007", "7", "1" },
        { "5.000", "5", "1" },
        { "123456789012345678901234567890.123", "123456789012345678901234567890123", "1000" },
        // Mixed separators: the last one is the decimal separator.
        { "1,234.5", "12345", "10" },
        { "1.234,5", "12345", "10" },
        { "1,234,567.25", "123456725", "100" },
        // One kind several times only groups.
        { "1.234.567", "1234567", "1" },
        { "1\u066B5", "3", "2" },
    };

    [Theory]
    [MemberData(nameof(ParseCases))]
    public void Parse_reads_the_same_value_under_every_culture(string text, string numerator, string denominator)
    {
        var expected = Exact(numerator, denominator);
        // The cultures disagree on what a point and a comma mean, so a Parse that asked the
        // current culture would fail in some of them.
        foreach (string culture in new[] { "en-US", "tr-TR", "de-DE", "fr-FR" })
        {
            using var scope = new CultureScope(culture);

            Assert.True(HugeNumber.Parse(text).IsEqual(expected), $"\"{text}\" under {culture}");
            Assert.True(new HugeNumber(text).IsEqual(expected));
        }
    }

    [Theory]
    [InlineData("fr-FR", "1\u202F234\u202F567,5")]
    [InlineData("de-CH", "1\u2019234\u2019567.5")]
    public void Parse_drops_the_cultures_own_spacing_group_separators(string culture, string text)
    {
        using var scope = new CultureScope(culture);

        // Both texts mean 1234567.5. The narrow space and the curly apostrophe are read here as
        // group marks with the matching culture in force.
        Assert.True(HugeNumber.Parse(text).IsEqual(Exact("2469135", "2")));
    }

    /// <summary>
    /// With mixed separators the last kind is the decimal one and may occur once, which rules out
    /// "1.2,3.4" and "1,2.3.4". U+066B is not taken as a group mark, so a second separator beside
    /// it is refused. The last row shows that Arabic digits are refused although the Arabic
    /// separator is accepted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("-")]
    [InlineData(".")]
    [InlineData("abc")]
    [InlineData("12a")]
    [InlineData("--1")]
    [InlineData("1-")]
    [InlineData("+1")]
    [InlineData(" 1")]
    [InlineData("1e5")]
    [InlineData("1/2")]
    [InlineData("1.2,3.4")]
    [InlineData("1,2.3.4")]
    [InlineData("1\u066B2\u066B3")]
    [InlineData("1\u066B2.3")]
    [InlineData("\u0661\u0662")]
    public void Parse_refuses_what_is_not_a_number(string text)
    {
        using var english = new CultureScope("en-US");

        Assert.ThrowsAny<ArgumentException>(() => HugeNumber.Parse(text));
    }

    [Fact]
    public void Parse_refuses_an_absent_text()
    {
        Assert.Throws<ArgumentNullException>(() => HugeNumber.Parse(null!));
    }

    public static TheoryData<string> WriterCultures => new() { "en-US", "tr-TR", "de-DE", "fr-FR", "ar-SA" };

    [Theory]
    [MemberData(nameof(WriterCultures))]
    public void What_the_forms_write_under_one_culture_reads_back_under_any_other(string writer)
    {
        // The values include one with no finite decimal form and -0.005, which prints as 0.0 with
        // one decimal.
        var values = new[]
        {
            Exact("123456789", "100000"),
            Exact("-5", "1000"),
            Exact("-123456789012345678901234567890123456789", "7"),
            new HugeNumber(0),
        };
        foreach (var value in values)
        {
            string whole, threeDecimals, oneDecimal;
            // All three texts are produced before this scope ends, so nothing of the writer's
            // culture remains while reading.
            using (new CultureScope(writer))
            {
                whole = value.ToString();
                threeDecimals = value.ToFloatString(3);
                oneDecimal = value.ToFloatString(1);
            }

            foreach (string reader in new[] { "en-US", "tr-TR", "de-DE", "fr-FR" })
            {
                using var scope = new CultureScope(reader);

                // The text is parsed and printed again under the reader's culture, then compared
                // with the original value printed there. Comparing the stored text directly would
                // fail on the separator alone.
                Assert.Equal(value.ToString(), HugeNumber.Parse(whole).ToString());
                Assert.Equal(value.ToFloatString(3), HugeNumber.Parse(threeDecimals).ToFloatString(3));
                Assert.Equal(value.ToFloatString(1), HugeNumber.Parse(oneDecimal).ToFloatString(1));
            }
        }
    }
}

internal static class HugeNumberTestExtensions
{
    /// <summary>
    /// The struct arrives by value, so Multiply changes this method's copy and the caller's number
    /// stays as it was. Returning the copy lets a product be written inside a data row.
    /// </summary>
    public static HugeNumber Times(this HugeNumber huge, HugeNumber factor)
    {
        huge.Multiply(factor.GetValue());
        return huge;
    }
}
