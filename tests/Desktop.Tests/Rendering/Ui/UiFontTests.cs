/*
 * Checks that UiFont's glyph set holds sample English and Turkish letters and digits without
 * repeats, and that the bundled font file exists.
 */
using Desktop.Rendering.Ui;

namespace Desktop.Tests.Rendering.Ui;

public class UiFontTests
{
    [Fact]
    public void The_glyph_set_has_every_letter_of_both_languages_once()
    {
        var set = UiFont.GlyphSet();

        foreach (var rune in "AZaz09çğıİöşüÇĞÖŞÜ".EnumerateRunes())
        {
            Assert.Contains(rune.Value, set);
        }

        // Distinct drops repeats, so equal counts mean none.
        Assert.Equal(set.Length, set.Distinct().Count());
        Assert.True(File.Exists(UiFont.DefaultPath), $"The bundled font should be beside the program at {UiFont.DefaultPath}.");
    }
}
