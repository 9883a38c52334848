using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

/// <summary>Reads CSV tables (a header line of column names, then one row per line) into <see cref="CSVObject"/>s.</summary>
/// <remarks>
/// One pass over the text, linear in its length: lines and fields are found as ranges of the
/// content, and only what a row keeps is allocated (its dictionary and its cells; a number is
/// parsed from the text in place, and only a text cell becomes a string).
/// </remarks>
public static partial class CSVReader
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

    /// <summary>
    /// Parses a whole table. The header's fields, exactly as written, name the columns; a line whose
    /// first field is empty is skipped; fields past the header's count are ignored.
    /// </summary>
    /// <remarks>
    /// Equal cells of a column that follow one another share one string or one boxed number.
    /// A table whose rows would take more than about 8 MB (some 14,000 rows of four short columns)
    /// is read without garbage collections: collections during the read would copy the rows already
    /// made, all still in use, into older generations again and again, so that a large table cost
    /// more per row than a small one. This holds off collections process-wide, for every thread,
    /// for the length of the read (the budget is the rows' estimated size, at most 256 MB; past it,
    /// collections resume). The first collection after the read then promotes the rows in one go:
    /// a game reading such a table while it plays sees no collection during the read and, at the
    /// next one, a pause the size of that table's promotion. Smaller tables are read as before.
    /// </remarks>
    public static CSVObject Read(string content) => Read(content, BulkReadBytes);

    /// <summary><see cref="Read(string)"/>, reading without collections from <paramref name="bulkReadBytes"/> of estimated output.</summary>
    internal static CSVObject Read(string content, long bulkReadBytes)
    {
        ArgumentNullException.ThrowIfNull(content);
        var table = new CSVObject();
        var text = content.AsSpan();
        var headerEnd = NextLineBreak(text, 0, out var breakLength);
        if (headerEnd < 0)
        {
            // A single line is the header alone.
            return table;
        }

        var fields = new List<Range>();
        var header = text[..headerEnd];
        FindFields(header, fields);
        var columns = new string[fields.Count];
        for (var j = 0; j < columns.Length; j++)
        {
            columns[j] = header[fields[j]].ToString();
        }

        var lineStart = headerEnd + breakLength;
        var cells = new CellReader(CultureInfo.CurrentCulture, columns.Length);

        // A row per line break of a file that ends its lines one way: sized once, the list does not
        // regrow on the large object heap (a file that mixes them may still make it grow).
        var rest = text[lineStart..];
        var lines = Math.Max(rest.Count('\n'), rest.Count('\r')) + 1;
        var rows = new List<Dictionary<string, object>>(lines);
        using (NoCollectionScope.Enter(EstimatedRowBytes(lines, columns.Length, rest.Length), bulkReadBytes))
        {
            while (lineStart <= text.Length)
            {
                var lineEnd = NextLineBreak(text, lineStart, out breakLength);
                var line = lineEnd < 0 ? text[lineStart..] : text[lineStart..lineEnd];
                lineStart = lineEnd < 0 ? text.Length + 1 : lineEnd + breakLength;

                FindFields(line, fields);
                if (line[fields[0]].IsEmpty)
                {
                    continue;
                }

                var count = Math.Min(columns.Length, fields.Count);
                var row = new Dictionary<string, object>(count, StringComparer.Ordinal);
                for (var j = 0; j < count; j++)
                {
                    row[columns[j]] = cells.Read(line[fields[j]], j);
                }

                rows.Add(row);
            }
        }

        table.SetDictionary(rows);
        return table;
    }

    /// <summary>
    /// Splits one line at the commas that <see cref="SPLIT_RE"/> matches, giving the same fields as
    /// <c>Regex.Split(line, SPLIT_RE)</c>.
    /// </summary>
    public static string[] SplitFields(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var fields = new List<Range>();
        FindFields(line, fields);
        var result = new string[fields.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = line[fields[i]];
        }

        return result;
    }

    /// <summary>The fields of <paramref name="line"/> as ranges of it, into <paramref name="fields"/> (cleared first).</summary>
    /// <remarks>
    /// The pattern's lookahead rescans the rest of the line at every comma, which is quadratic; here
    /// one pass keeps the number of quotes still ahead, and a comma separates when that is even.
    /// The pass looks at eight characters at a time and visits only the commas and quotes among them.
    /// </remarks>
    private static void FindFields(ReadOnlySpan<char> line, List<Range> fields)
    {
        fields.Clear();
        var quotesAhead = line.Count('"');
        var fieldStart = 0;
        var characters = MemoryMarshal.Cast<char, ushort>(line);
        var comma = Vector128.Create((ushort)',');
        var quote = Vector128.Create((ushort)'"');
        var block = 0;
        for (; block <= characters.Length - Vector128<ushort>.Count; block += Vector128<ushort>.Count)
        {
            var chunk = Vector128.Create(characters.Slice(block, Vector128<ushort>.Count));
            var marks = (Vector128.Equals(chunk, comma) | Vector128.Equals(chunk, quote)).ExtractMostSignificantBits();
            for (; marks != 0; marks &= marks - 1)
            {
                Visit(line, block + BitOperations.TrailingZeroCount(marks), fields, ref quotesAhead, ref fieldStart);
            }
        }

        for (; block < line.Length; block++)
        {
            if (line[block] is ',' or '"')
            {
                Visit(line, block, fields, ref quotesAhead, ref fieldStart);
            }
        }

        fields.Add(fieldStart..line.Length);
    }

    /// <summary>One comma or quote of <see cref="FindFields"/>'s pass, at <paramref name="position"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Visit(ReadOnlySpan<char> line, int position, List<Range> fields, ref int quotesAhead, ref int fieldStart)
    {
        if (line[position] == '"')
        {
            quotesAhead--;
        }
        else if (quotesAhead % 2 == 0)
        {
            fields.Add(fieldStart..position);
            fieldStart = position + 1;
        }
    }

    /// <summary>
    /// Where the line break after <paramref name="start"/> begins, or -1; <paramref name="length"/>
    /// is 2 for CR LF and LF CR, else 1, as the break pattern pairs them from left to right.
    /// </summary>
    private static int NextLineBreak(ReadOnlySpan<char> text, int start, out int length)
    {
        var found = text[start..].IndexOfAny('\r', '\n');
        if (found < 0)
        {
            length = 0;
            return -1;
        }

        var at = start + found;
        var pair = text[at] == '\r' ? '\n' : '\r';
        length = at + 1 < text.Length && text[at + 1] == pair ? 2 : 1;
        return at;
    }
}
