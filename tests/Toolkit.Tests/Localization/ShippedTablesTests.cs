/*
 * Loads the text tables from the Resources folder beside the test binaries and compares the
 * English and Turkish versions code by code. Both tests go through Codes, which reads one table
 * into a dictionary. A missing table, a duplicate code or a cell that is not a string therefore
 * fails while that dictionary is built, before any text is compared.
 */
using Platform.Resources;

namespace Toolkit.Tests.Localization;

/// <summary>The game's four tables, as copied beside the tests.</summary>
public class ShippedTablesTests
{
    private static readonly TextResources Resources = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    [Theory]
    [InlineData(LocalizedType.UI)]
    [InlineData(LocalizedType.Tutorial)]
    public void Both_languages_have_a_text_for_every_code(LocalizedType type)
    {
        var english = Codes(GameLanguage.EN, type);
        var turkish = Codes(GameLanguage.TR, type);

        Assert.NotEmpty(english);
        // Sorting both key sets makes row order irrelevant; a code found in just one language
        // fails here.
        Assert.Equal(english.Keys.Order(), turkish.Keys.Order());
        Assert.All(english.Concat(turkish), entry => Assert.False(string.IsNullOrWhiteSpace(entry.Value), $"{entry.Key} has no text"));
    }

    [Fact]
    public void The_language_button_names_each_language_in_itself()
    {
        Assert.Equal("English", Codes(GameLanguage.EN, LocalizedType.UI)["LANGUAGE"]);
        Assert.Equal("Türkçe", Codes(GameLanguage.TR, LocalizedType.UI)["LANGUAGE"]);
    }

    /// <summary>Code to text; a code or text that read as a number fails here, since no lookup could reach it.</summary>
    private static Dictionary<string, string> Codes(GameLanguage language, LocalizedType type)
    {
        var path = LocalizationData.TablePath(language, type);
        var table = CSVReader.Read(Resources.Load(path) ?? throw new FileNotFoundException(path));
        return table.dict.ToDictionary(
            row => Assert.IsType<string>(row[CSVObject.CodeColumn]),
            row => Assert.IsType<string>(row[LocalizationData.ContentColumn]));
    }
}
