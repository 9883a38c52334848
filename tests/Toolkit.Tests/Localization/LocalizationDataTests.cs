/*
 * Checks LocalizationData, which reads the UI and Tutorial tables of one language and looks up
 * texts by type, code and column. Write puts CSV files under a temporary root, and TextResources
 * reads them from there. The files have to exist before the LocalizationData is made, since a
 * missing table is reported by the time its constructor returns. LogRecorder keeps the logged
 * lines for the tests to compare.
 */
using Platform;
using Platform.Resources;

namespace Toolkit.Tests.Localization;

public sealed class LocalizationDataTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("localization-").FullName;
    private readonly LogRecorder _log = new();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Each_type_reads_its_own_table_and_columns()
    {
        var data = Load("CODE,CONTENT,SHORT\nNEXT,Next level,Next", "CODE,CONTENT\nDRAG,Drag down");

        Assert.Equal(GameLanguage.TR, data.GetGameLanguage());
        Assert.Equal("Next level", data.GetValueByCode(LocalizedType.UI, "NEXT", "?", "CONTENT"));
        Assert.Equal("Next", data.GetValueByCode(LocalizedType.UI, "NEXT", "?", "SHORT"));
        Assert.Equal("Drag down", data.GetValueByCode(LocalizedType.Tutorial, "DRAG", "?", "CONTENT"));
        // NEXT is only in the UI table, so this shows that a lookup does not fall over to the
        // other type's table.
        Assert.Equal("?", data.GetValueByCode(LocalizedType.Tutorial, "NEXT", "?", "CONTENT"));
    }

    [Fact]
    public void Numeric_cells_come_back_in_their_normal_form()
    {
        // Fixes the decimal point and the thousands comma; in another culture 1.50 and 1,000 could
        // read as other numbers.
        using var culture = new CultureScope("en-US");
        var data = Load("CODE,CONTENT\nBOND,007\nRATE,1.50\nBIG,\"1,000\"", "CODE,CONTENT");

        Assert.Equal("7", data.GetValueByCode(LocalizedType.UI, "BOND", "", "CONTENT"));
        Assert.Equal("1.5", data.GetValueByCode(LocalizedType.UI, "RATE", "", "CONTENT"));
        Assert.Equal("1000", data.GetValueByCode(LocalizedType.UI, "BIG", "", "CONTENT"));
    }

    [Theory]
    [InlineData(LocalizedType.UI, "MISSING", "CONTENT", "There is localization error. TYPE : UI ||| CODE :MISSING ||| COLUMN NAME : CONTENT")]
    [InlineData(LocalizedType.UI, "NEXT", "LONG", "There is localization error. TYPE : UI ||| CODE :NEXT ||| COLUMN NAME : LONG")]
    [InlineData(LocalizedType.Tutorial, "DRAG", "CONTENT", "There is localization error. TYPE : Tutorial ||| CODE :DRAG ||| COLUMN NAME : CONTENT")]
    public void A_missing_code_or_column_warns_and_gives_the_default(LocalizedType type, string code, string column, string warning)
    {
        var data = Load("CODE,CONTENT\nNEXT,Next level", "CODE,CONTENT");

        Assert.Equal("fallback", data.GetValueByCode(type, code, "fallback", column));
        // Compares the whole log, so loading must have added nothing and the lookup exactly one
        // line. The three cases are a missing code, a missing column and a table without rows.
        Assert.Equal([(LogLevel.Warning, warning)], _log.Lines);
    }

    [Fact]
    public void An_unknown_type_gives_the_empty_text_without_a_warning()
    {
        var data = Load("CODE,CONTENT\nNEXT,Next level", "CODE,CONTENT");

        // The default passed in is not used for such a type; the result is empty instead of
        // "fallback".
        Assert.Equal(string.Empty, data.GetValueByCode((LocalizedType)2, "NEXT", "fallback", "CONTENT"));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_missing_table_is_reported_and_its_lookups_give_the_default()
    {
        Write("Localization/EN/Tutorial", "CODE,CONTENT\nDRAG,Drag down");

        var data = new LocalizationData(GameLanguage.EN, new TextResources(_root), _log.Log);

        // Checked ahead of the lookups, which can log lines of their own. The single line also
        // shows that the Tutorial table loaded without complaint.
        var error = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("\"Localization/EN/UI\"", error.Message, StringComparison.Ordinal);
        Assert.Equal("Drag down", data.GetValueByCode(LocalizedType.Tutorial, "DRAG", "", "CONTENT"));
        Assert.Equal("fallback", data.GetValueByCode(LocalizedType.UI, "DRAG", "fallback", "CONTENT"));
    }

    private LocalizationData Load(string ui, string tutorial)
    {
        Write("Localization/TR/UI", ui);
        Write("Localization/TR/Tutorial", tutorial);
        return new LocalizationData(GameLanguage.TR, new TextResources(_root), _log.Log);
    }

    private void Write(string path, string content)
    {
        // Resource paths carry no extension, so it is added only for the file on disk.
        var file = Path.Combine(_root, path + ".csv");
        // WriteAllText does not create folders. For the second table the folder is already there,
        // and the call does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
    }
}
