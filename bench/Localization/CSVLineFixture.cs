using System.Text;

namespace Bench.Localization;

/// <summary>Table-like CSV text: plain, numeric and quoted fields, some quoted ones holding commas.</summary>
internal static class CSVLineFixture
{
    private static readonly string[] Fields = ["LEVEL_COMPLETED", "\"Well done, you made it\"", "1250", "Plain words", "\"\"", "\"Tap, hold, release\"", "3.5"];

    public static string Line(int length)
    {
        var line = new StringBuilder(length + 32);
        for (var i = 0; line.Length < length; i++)
        {
            line.Append(Fields[i % Fields.Length]).Append(',');
        }

        return line.ToString(0, length);
    }

    public static string Table(int rows)
    {
        var table = new StringBuilder("CODE,CONTENT,SHORT,NOTE\r\n");
        for (var i = 0; i < rows; i++)
        {
            table.Append("CODE_").Append(i).Append(",\"Text number ").Append(i).Append(", with a comma\",Short<br>text,")
                .Append(i % 7 == 0 ? "12.5" : "note").Append("\r\n");
        }

        return table.ToString();
    }
}
