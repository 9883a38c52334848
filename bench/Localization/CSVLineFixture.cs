/*
 * Builds repeatable CSV text for the localization benchmarks, either one line of exact length or a
 * whole table, and reads such text with Sep as a yardstick.
 */
using System.Text;
using nietras.SeparatedValues;

namespace Bench.Localization;

/// <summary>Table-like CSV text: plain, numeric and quoted fields, some quoted ones holding commas.</summary>
internal static class CSVLineFixture
{
    private static readonly string[] Fields = ["LEVEL_COMPLETED", "\"Well done, you made it\"", "1250", "Plain words", "\"\"", "\"Tap, hold, release\"", "3.5"];

    public static string Line(int length)
    {
        // The longest field with its comma is 25 characters, so the last append overshoots by at
        // most 24 and fits the spare 32.
        var line = new StringBuilder(length + 32);
        for (var i = 0; line.Length < length; i++)
        {
            line.Append(Fields[i % Fields.Length]).Append(',');
        }

        // The cut can fall inside a quoted field: 128,000 is 1,488 rounds of 86 characters plus
        // 32, which ends within the second field and leaves its quote open.
        return line.ToString(0, length);
    }

    public static string Table(int rows)
    {
        var table = new StringBuilder("CODE,CONTENT,SHORT,NOTE\r\n");
        for (var i = 0; i < rows; i++)
        {
            // The comma in the second field is quoted, so a row still has four columns; row 0 ends
            // in 12.5, row 1 in note.
            table.Append("CODE_").Append(i).Append(",\"Text number ").Append(i).Append(", with a comma\",Short<br>text,")
                .Append(i % 7 == 0 ? "12.5" : "note").Append("\r\n");
        }

        return table.ToString();
    }

    /// <summary>Sep's reading of <paramref name="content"/>: every field made a string; gives their total length.</summary>
    public static int SepFieldCharacters(string content, bool hasHeader, bool unescape)
    {
        var characters = 0;
        // With hasHeader true the first row is taken as column names and adds nothing to the
        // total.
        using var reader = Sep.Reader(o => o with { HasHeader = hasHeader, Unescape = unescape }).FromText(content);
        foreach (var row in reader)
        {
            for (var i = 0; i < row.ColCount; i++)
            {
                characters += row[i].ToString().Length;
            }
        }

        return characters;
    }
}
