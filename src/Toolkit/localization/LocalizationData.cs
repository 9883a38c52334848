using System.Globalization;
using Platform;
using Platform.Resources;

/// <summary>One language's two tables, the interface texts and the tutorial texts, looked up by code and column.</summary>
public sealed class LocalizationData
{
    /// <summary>The column that holds a row's text unless a caller names another.</summary>
    public const string ContentColumn = "CONTENT";

    public GameLanguage language;
    public CSVObject tutorialCSV;
    public CSVObject uiCSV;

    private readonly Log _log;

    /// <summary>Reads the tables of <paramref name="language"/> from the running engine's resources.</summary>
    public LocalizationData(GameLanguage language)
        : this(language, Engine.Current.Resources, Engine.Current.Log)
    {
    }

    /// <summary>Reads the tutorial table, then the interface table, of <paramref name="language"/>.</summary>
    /// <remarks>
    /// A table missing from <paramref name="resources"/> is logged as an error and read as empty, so
    /// its texts fall back to the callers' defaults.
    /// </remarks>
    public LocalizationData(GameLanguage language, TextResources resources, Log log)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(log);
        this.language = language;
        _log = log;
        tutorialCSV = ReadTable(resources, TablePath(language, LocalizedType.Tutorial));
        uiCSV = ReadTable(resources, TablePath(language, LocalizedType.UI));
    }

    /// <summary>The resource path of one table, such as "Localization/EN/UI".</summary>
    public static string TablePath(GameLanguage language, LocalizedType type) => $"Localization/{language}/{type}";

    public GameLanguage GetGameLanguage() => language;

    /// <summary>
    /// The cell of the row <paramref name="code"/> in <paramref name="columnName"/> as text; a missing
    /// row or cell logs a warning and gives <paramref name="defaultString"/>.
    /// </summary>
    /// <remarks>Numeric cells come back in their normal form: 007 as 7, 1.50 as 1.5.</remarks>
    public string GetValueByCode(LocalizedType type, string code, string defaultString, string columnName)
    {
        ArgumentNullException.ThrowIfNull(columnName);
        var table = type switch
        {
            LocalizedType.UI => uiCSV,
            LocalizedType.Tutorial => tutorialCSV,
            _ => null,
        };
        if (table is null)
        {
            return string.Empty;
        }

        var row = table.GetDataByCode(code);
        if (row is not null && row.TryGetValue(columnName, out var cell))
        {
            return Convert.ToString(cell, CultureInfo.CurrentCulture) ?? string.Empty;
        }

        _log.Warning("There is localization error. TYPE : " + type + " ||| CODE :" + code + " ||| COLUMN NAME : " + columnName);
        return defaultString;
    }

    private CSVObject ReadTable(TextResources resources, string path)
    {
        var content = resources.Load(path);
        if (content is null)
        {
            _log.Error($"The localization table \"{path}\" was not found; its texts fall back to their defaults.");
            return new CSVObject();
        }

        return CSVReader.Read(content);
    }
}
