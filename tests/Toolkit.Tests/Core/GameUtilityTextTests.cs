/*
 * Checks the text helpers of GameUtility: short number forms, the alphabet test, vector text and
 * matrix logging. Tests whose result could hang on number format or casing set a culture for their
 * duration through CultureScope. The logging test reads what the host's log callback received.
 */
using System.Numerics;
using Platform;
using Platform.Hosting;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class GameUtilityTextTests
{
    /// <summary>
    /// From 1000 up, three digits are kept and the rest is cut, not rounded: 1999 gives 1.99K.
    /// Negative values get no suffix, and -0.5 loses its sign with its fraction. Q is the last
    /// suffix, so 4.61e18 grows to 4611Q. 9.99e17 gives 998Q because the nearest float lies just
    /// below it.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(-0.5f, "0")]
    [InlineData(999.99f, "999")]
    [InlineData(-5.5f, "-5")]
    [InlineData(-2500f, "-2500")]
    [InlineData(1000f, "1.00K")]
    [InlineData(1234f, "1.23K")]
    [InlineData(1999f, "1.99K")]
    [InlineData(9500f, "9.50K")]
    [InlineData(9999f, "9.99K")]
    [InlineData(10000f, "10.0K")]
    [InlineData(15000f, "15.0K")]
    [InlineData(100000f, "100K")]
    [InlineData(150000f, "150K")]
    [InlineData(999999f, "999K")]
    [InlineData(1000000f, "1.00M")]
    [InlineData(2500000f, "2.50M")]
    [InlineData(1500000000f, "1.50B")]
    [InlineData(4.56e12f, "4.56T")]
    [InlineData(7.89e16f, "78.9Q")]
    [InlineData(9.99e17f, "998Q")]
    [InlineData(4.6116860184273879E+18f, "4611Q")]
    public void Readable_number_form(float value, string expected)
    {
        // German writes a decimal comma, so the points in the expected texts show that the current
        // culture is ignored.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected, GameUtility.FormatFloatToReadableString(value));
    }

    [Fact]
    public void Counter_texts_given_again_from_the_cache_read_as_made_fresh()
    {
        var random = new RandomSource(7);
        // Values on both sides of a change of text: 1009 reads 1.00K but 1010 reads 1.01K, and
        // 999,999,936 is the largest float below 1e9.
        var values = new List<float> { 0f, 0.5f, 999f, 999.99f, 1000f, 1009f, 1010f, 9999f, 10_000f, 99_999f, 999_999f, 1e6f, 999_999_936f, 1e9f };
        for (var i = 0; i < 20_000; i++)
        {
            // Drawing the exponent evenly spreads the values over the magnitudes; a plain draw up
            // to 1.6 billion would hardly touch the small ones.
            values.Add(MathF.Pow(10f, random.Range(0f, 9.2f)) * random.Value);
        }

        // Twice, in opposite orders, so each cached text is checked against values that did not make it.
        foreach (var value in values.Concat(Enumerable.Reverse(values)))
        {
            Assert.Equal(GameUtility.MakeReadableString(value), GameUtility.FormatFloatToReadableString(value));
        }
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("q", true)]
    [InlineData("abc", true)]
    [InlineData("XYZ", true)]
    [InlineData("1", false)]
    [InlineData("AC", false)]
    [InlineData("é", false)]
    public void Is_string_letter_wants_a_run_of_the_alphabet(string text, bool expected)
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal(expected, GameUtility.IsStringLetter(text));
    }

    [Fact]
    public void Is_string_letter_upper_cases_by_the_current_culture()
    {
        // Turkish upper-cases i to İ, which is not in the Latin alphabet.
        using var culture = new CultureScope("tr-TR");
        Assert.False(GameUtility.IsStringLetter("i"));
        Assert.True(GameUtility.IsStringLetter("hij".Replace("i", "I", StringComparison.Ordinal)));
    }

    [Fact]
    public void Detailed_vector_string_keeps_every_digit()
    {
        using var culture = new CultureScope("en-US");
        Assert.Equal("0.123456 -2.5 1E-07", GameUtility.GetDetailedVector3String(new Vector3(0.123456f, -2.5f, 1e-7f)));
    }

    [Fact]
    public void Print_matrix_logs_one_text_from_the_top_row_down()
    {
        var log = new LogRecorder();
        using var host = new HeadlessHost(new HeadlessOptions { Log = log.Log });
        // The first index is the column and the second the row, counted from the bottom: grid[2,
        // 1] is printed third in the first line, grid[0, 0] first in the last.
        var grid = new int[3, 2];
        grid[0, 0] = 1;
        grid[2, 1] = 9;

        GameUtility.PrintMatrix(grid);
        GameUtility.Print("done");

        Assert.Equal([(LogLevel.Info, "0 0 9 \r\n1 0 0 \r\n"), (LogLevel.Info, "done")], log.Lines);
    }
}
