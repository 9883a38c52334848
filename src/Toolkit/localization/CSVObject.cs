/// <summary>A table read by <see cref="CSVReader"/>: rows in file order, each a map from column name to cell.</summary>
/// <remarks>A cell is an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>.</remarks>
public sealed class CSVObject
{
    /// <summary>The column whose cell identifies a row.</summary>
    public const string CodeColumn = "CODE";

    public List<Dictionary<string, object>> dict = [];

    public void SetDictionary(List<Dictionary<string, object>> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        dict = list;
    }

    /// <summary>
    /// The first row whose "CODE" cell is the text <paramref name="code"/> (ordinal comparison), or null.
    /// </summary>
    /// <remarks>A code cell that was read as a number is not a text, so it never matches.</remarks>
    public Dictionary<string, object>? GetDataByCode(string code)
    {
        foreach (var row in dict)
        {
            if (row.TryGetValue(CodeColumn, out var cell) && cell is string text && string.Equals(text, code, StringComparison.Ordinal))
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Does nothing; kept as part of the table's public surface.</summary>
    public void Test()
    {
    }
}
