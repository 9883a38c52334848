/*
 * Pins down how CSVReader.Read turns text into rows, and how CSVObject.GetDataByCode finds one.
 * The example tests cover line breaks, header columns, quotes, numbers and shared cell objects.
 * The two fuzz tests compare the reader with its own patterns: SplitFields with SPLIT_RE, and Read
 * with the slow ReadLiterally. Numbers are parsed in the current culture, so tests that check
 * number values set it through CultureScope before reading. The random seeds are fixed, so a
 * failing input comes up again on the next run.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Fuzzing;

namespace Toolkit.Tests.Localization;

public class CSVReaderTests
{
    [Theory]
    [InlineData("\r\n")]
    [InlineData("\n")]
    [InlineData("\r")]
    [InlineData("\n\r")]
    public void Every_line_break_form_ends_a_line_and_an_empty_last_line_is_skipped(string lineBreak)
    {
        // The text ends in a break, so splitting leaves an empty fourth piece after the header and
        // two rows.
        var table = CSVReader.Read($"CODE,CONTENT{lineBreak}A,first{lineBreak}B,second{lineBreak}");

        Assert.Equal(2, table.dict.Count);
        Assert.Equal("first", table.GetDataByCode("A")!["CONTENT"]);
        Assert.Equal("second", table.GetDataByCode("B")!["CONTENT"]);
    }

    [Fact]
    public void Mixed_line_breaks_pair_up_left_to_right()
    {
        // "\r\n\r" is CR LF then CR, "\n\r\n" is LF CR then LF: each leaves one empty line, skipped.
        var table = CSVReader.Read("CODE,CONTENT\r\n\rA,a\n\r\nB,b\rC,c");

        Assert.Equal(["A", "B", "C"], table.dict.Select(row => row["CODE"]));
    }

    [Theory]
    [InlineData("CODE,CONTENT")]
    [InlineData("CODE,CONTENT\n")]
    [InlineData("")]
    public void A_table_with_no_line_past_the_header_has_no_rows(string content)
    {
        // The first and last inputs split into a single piece, the header; the second also has an
        // empty line, which gives no row.
        Assert.Empty(CSVReader.Read(content).dict);
    }

    /// <summary>
    /// Quotes are trimmed first, then backslashes go, &lt;br&gt; becomes a line break, and the rest
    /// is tried as an int, then as a float. Trimming takes all quotes at an end, so the "say" cell
    /// loses three at its end and keeps the doubled pair inside. 99999999999 is too large for an
    /// int and becomes a float; 1,000 does too, because only the float parse accepts thousands
    /// separators.
    /// </summary>
    public static TheoryData<string, object> Cells => new()
    {
        { "\"Hello, world\"", "Hello, world" },
        { "Line1<br>Line2", "Line1\nLine2" },
        { @"back\slash\", "backslash" },
        { "\"say \"\"hi\"\"\"", "say \"\"hi" },
        { "\"<br>\"", "\n" },
        { "007", 7 },
        { " -12 ", -12 },
        { "1.50", 1.5f },
        { "2e3", 2000f },
        { "\"1,000\"", 1000f },
        { "99999999999", 99999999999f },
        { "12a", "12a" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void A_cell_loses_its_outer_quotes_and_backslashes_and_reads_as_a_number_when_it_can(string field, object expected)
    {
        using var culture = new CultureScope("en-US");

        var row = Assert.Single(CSVReader.Read($"CODE,CONTENT\nK,{field}").dict);

        // Cells are boxed as object, so the exact type is checked too: 007 has to be an int and
        // 1.50 a float.
        Assert.IsType(expected.GetType(), row["CONTENT"]);
        Assert.Equal(expected, row["CONTENT"]);
    }

    [Fact]
    public void Numbers_are_read_in_the_current_culture()
    {
        using var culture = new CultureScope("tr-TR");

        // Turkish uses the comma for decimals and the dot for thousands, so 1.500 is 1500. It is a
        // float because the int parse takes no separators. The quotes keep 1,5 in one field.
        var row = Assert.Single(CSVReader.Read("CODE,A,B\nK,\"1,5\",1.500").dict);

        Assert.Equal(1.5f, row["A"]);
        Assert.Equal(1500f, row["B"]);
    }

    /// <summary>
    /// The symbol depends on the culture: "Infinity" is plain text in en-US, which uses ∞, but a
    /// number in the invariant culture, named by the empty string.
    /// </summary>
    [Theory]
    [InlineData("en-US", "NaN", float.NaN)]
    [InlineData("en-US", " nan ", float.NaN)]
    [InlineData("en-US", "-\u221E", float.NegativeInfinity)]
    [InlineData("en-US", "Infinity", "Infinity")]
    [InlineData("", "-infinity", float.NegativeInfinity)]
    [InlineData("tr-TR", "\u221E", float.PositiveInfinity)]
    public void A_culture_s_NaN_and_infinity_symbols_read_as_floats_in_any_case(string cultureName, string field, object expected)
    {
        using var culture = new CultureScope(cultureName);

        var row = Assert.Single(CSVReader.Read($"CODE,A\nK,{field}").dict);

        Assert.Equal(expected, row["A"]);
    }

    [Fact]
    public void Rows_follow_the_header_columns()
    {
        // The second and third lines have an empty first field and give no row. LONG writes a and
        // then b under CONTENT, c under the quoted name, and has two fields beyond the header.
        var table = CSVReader.Read(string.Join('\n',
            "CODE,CONTENT,CONTENT,\"NOTE\"",
            ",no code",
            "",
            "SHORT,only",
            "LONG,a,b,c,ignored,ignored"));

        Assert.Equal(2, table.dict.Count);
        // A short row has no keys for the columns it doesn't reach, rather than empty values.
        Assert.Equal(new Dictionary<string, object> { ["CODE"] = "SHORT", ["CONTENT"] = "only" }, table.dict[0]);
        // The later of two same-named columns wins; header names keep their quotes.
        Assert.Equal(new Dictionary<string, object> { ["CODE"] = "LONG", ["CONTENT"] = "b", ["\"NOTE\""] = "c" }, table.dict[1]);
    }

    [Fact]
    public void A_code_is_found_by_exact_text_and_the_first_row_wins()
    {
        // Quoting does not keep a code as text: the quotes are trimmed before parsing, so both of
        // the last rows hold the int 12.
        var table = CSVReader.Read("CODE,CONTENT\nTITLE,first\nTITLE,second\n12,numeric\n\"12\",quoted");

        Assert.Equal("first", table.GetDataByCode("TITLE")!["CONTENT"]);
        Assert.Null(table.GetDataByCode("title"));
        // A code that reads as a number is stored as one, so no text finds it.
        Assert.Null(table.GetDataByCode("12"));
    }

    [Fact]
    public void Equal_cells_one_after_another_in_a_column_share_one_object_and_keep_their_value()
    {
        using var culture = new CultureScope("en-US");

        var rows = CSVReader.Read("CODE,N,F,T\nA,7,0.5,x\nB,7,0.5,x\nC,7,-0.0,x\nD,8,0.0,y").dict;

        foreach (var column in new[] { "N", "F", "T" })
        {
            // Compares references, so the numbers in both rows have to be one and the same box.
            Assert.Same(rows[0][column], rows[1][column]);
        }

        // Minus zero equals zero as a float, but is not the same number.
        Assert.True(float.IsNegative((float)rows[2]["F"]));
        // The 0.0 comes right after -0.0 in its column, so sharing by == would hand it the minus
        // zero.
        Assert.False(float.IsNegative((float)rows[3]["F"]));
        Assert.Equal([7, 7, 7, 8], rows.Select(row => row["N"]));
    }

    [Fact]
    public void A_row_without_a_code_cell_never_matches()
    {
        var table = new CSVObject();
        // The row is set directly because Read fills the first column of each row it keeps; under
        // a CODE header the key would not be missing.
        table.SetDictionary([new() { ["CONTENT"] = "x" }]);

        Assert.Null(table.GetDataByCode("x"));
    }

    [Fact]
    [Trait(FuzzRun.Category, FuzzRun.Fuzz)]
    public void Splitting_gives_the_same_fields_as_the_separator_pattern()
    {
        var pattern = new Regex(CSVReader.SPLIT_RE);
        var random = new Random(5101);
        // Five of the eight characters are commas or quotes, so separators inside quotes and
        // unclosed quotes come up often.
        const string alphabet = ",,,\"\"a b";
        for (var i = 0; i < FuzzRun.Inputs(20_000); i++)
        {
            var chars = new char[random.Next(0, 24)];
            for (var c = 0; c < chars.Length; c++)
            {
                chars[c] = alphabet[random.Next(alphabet.Length)];
            }

            var line = new string(chars);
            Assert.True(pattern.Split(line).SequenceEqual(CSVReader.SplitFields(line)), $"fields differ for the line [{line}]");
        }
    }

    [Theory]
    [Trait(FuzzRun.Category, FuzzRun.Fuzz)]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    [InlineData("")]
    public void Reading_gives_the_same_rows_as_the_patterns_taken_literally(string cultureName)
    {
        using var culture = new CultureScope(cultureName);
        var random = new Random(1613);
        // The piece <b\r> holds a real backslash and turns into <br> once that is removed, so it
        // catches a reader that replaces <br> first.
        string[] pieces = [",", ",", "\"", "a", "7", "-", ".", " ", "1,5", "<br>", "<b\\r>", "\\", "e3", "NaN", "\u221E", "Infinity", "x", "\r\n", "\n", "\r", "\n\r"];
        for (var i = 0; i < FuzzRun.Inputs(3_000); i++)
        {
            var content = new System.Text.StringBuilder("CODE,A,A,\"B\",C\n");
            // The count is drawn once, from 0 to 39 pieces. With none, only the header and an
            // empty line remain.
            for (var p = random.Next(0, 40); p > 0; p--)
            {
                content.Append(pieces[random.Next(pieces.Length)]);
            }

            var expected = ReadLiterally(content.ToString());
            var actual = CSVReader.Read(content.ToString()).dict;

            Assert.Equal(expected.Count, actual.Count);
            for (var r = 0; r < expected.Count; r++)
            {
                Assert.Equal(expected[r], actual[r]);
                // Values are compared by position, so both rows also have to list their columns in
                // the same order.
                Assert.Equal(expected[r].Values.Select(v => v.GetType()), actual[r].Values.Select(v => v.GetType()));
            }
        }
    }

    /// <summary>The table's reading rules done the slow, obvious way: both patterns, then each cell's steps.</summary>
    private static List<Dictionary<string, object>> ReadLiterally(string content)
    {
        var rows = new List<Dictionary<string, object>>();
        var lines = Regex.Split(content, CSVReader.LINE_SPLIT_RE);
        if (lines.Length <= 1)
        {
            return rows;
        }

        var columns = Regex.Split(lines[0], CSVReader.SPLIT_RE);
        foreach (var line in lines.Skip(1))
        {
            var fields = Regex.Split(line, CSVReader.SPLIT_RE);
            // Covers empty lines as well, since they split into one empty field. A first field of
            // two quotes has length 2 here, so its row is kept with an empty code.
            if (fields[0].Length == 0)
            {
                continue;
            }

            var row = new Dictionary<string, object>();
            for (var j = 0; j < columns.Length && j < fields.Length; j++)
            {
                // The order matters: a quote behind a leading backslash survives, because trimming
                // stops at the backslash before it is removed.
                var text = fields[j].Trim(CSVReader.TRIM_CHARS).Replace("\\", "").Replace("<br>", "\n");
                // The indexer overwrites, so the later of two same-named columns wins. Trying int
                // first keeps 7 from becoming a float.
                row[columns[j]] = int.TryParse(text, NumberStyles.Integer, CultureInfo.CurrentCulture, out var n) ? n
                    : float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var f) ? f
                    : text;
            }

            rows.Add(row);
        }

        return rows;
    }
}
