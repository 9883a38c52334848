using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Reads CSV tables (a header line of column names, then one row per line) into <see cref="CSVObject"/>s.</summary>
public static class CSVReader
{
    /// <summary>
    /// A field separator: a comma followed, up to the end of the line, by an even number of double
    /// quotes, that is a comma outside quotes. <see cref="SplitFields"/> splits exactly where this
    /// pattern matches.
    /// </summary>
    public static readonly string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    /// <summary>A line break: CR LF, LF CR, LF or CR, tried in this order.</summary>
    public static readonly string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";

    /// <summary>The characters stripped from both ends of each cell.</summary>
    public static readonly char[] TRIM_CHARS = ['"'];

    private static readonly Regex LineBreak = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>
    /// Parses a whole table. The header's fields, exactly as written, name the columns; a line whose
    /// first field is empty is skipped; fields past the header's count are ignored.
    /// </summary>
    public static CSVObject Read(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var table = new CSVObject();
        var lines = LineBreak.Split(content);
        if (lines.Length <= 1)
        {
            return table;
        }

        var columns = SplitFields(lines[0]);
        var rows = new List<Dictionary<string, object>>(lines.Length - 1);
        for (var i = 1; i < lines.Length; i++)
        {
            var fields = SplitFields(lines[i]);
            if (fields[0].Length == 0)
            {
                continue;
            }

            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var j = 0; j < columns.Length && j < fields.Length; j++)
            {
                row[columns[j]] = ReadCell(fields[j]);
            }

            rows.Add(row);
        }

        table.SetDictionary(rows);
        return table;
    }

    /// <summary>
    /// Splits one line at the commas that <see cref="SPLIT_RE"/> matches, giving the same fields as
    /// <c>Regex.Split(line, SPLIT_RE)</c>.
    /// </summary>
    /// <remarks>
    /// The pattern's lookahead rescans the rest of the line at every comma, which is quadratic; here
    /// one pass keeps the number of quotes still ahead, and a comma separates when that is even.
    /// </remarks>
    public static string[] SplitFields(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var span = line.AsSpan();
        var quotesAhead = span.Count('"');
        var fields = new List<string>();
        var fieldStart = 0;
        var position = 0;
        while (true)
        {
            var next = span[position..].IndexOfAny(',', '"');
            if (next < 0)
            {
                break;
            }

            position += next;
            if (span[position] == '"')
            {
                quotesAhead--;
            }
            else if (quotesAhead % 2 == 0)
            {
                fields.Add(line[fieldStart..position]);
                fieldStart = position + 1;
            }

            position++;
        }

        fields.Add(line[fieldStart..]);
        return [.. fields];
    }

    /// <summary>
    /// One cell: the field without its outer quotes and backslashes, "&lt;br&gt;" as a line feed, then
    /// an integer or a float when it reads as one in the current culture, else the text.
    /// </summary>
    private static object ReadCell(string field)
    {
        var text = field.Trim(TRIM_CHARS)
            .Replace("\\", string.Empty, StringComparison.Ordinal)
            .Replace("<br>", "\n", StringComparison.Ordinal);
        var culture = CultureInfo.CurrentCulture;
        if (int.TryParse(text, NumberStyles.Integer, culture, out var integer))
        {
            return integer;
        }

        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, culture, out var number))
        {
            return number;
        }

        return text;
    }
}
