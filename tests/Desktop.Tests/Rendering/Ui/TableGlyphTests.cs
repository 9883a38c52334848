using Desktop.Rendering.Effects;
using Desktop.Rendering.Ui;
using Platform.Resources;
using Raylib_cs;

namespace Desktop.Tests.Rendering.Ui;

/// <summary>Every letter the shipped tables hold is drawn from the bundled fonts, never as a missing-glyph box.</summary>
public sealed class TableGlyphTests
{
    /// <summary>The distinct characters of every shipped localization table, apart from line breaks.</summary>
    private static SortedSet<int> TableCharacters()
    {
        var folder = Path.Combine(TextResources.DefaultRoot, "Localization");
        var tables = Directory.GetFiles(folder, "*.csv", SearchOption.AllDirectories);
        Assert.True(tables.Length >= 4, $"Expected the four localization tables under {folder}, found {tables.Length}.");

        var characters = new SortedSet<int>();
        foreach (var table in tables)
        {
            foreach (var rune in File.ReadAllText(table).EnumerateRunes())
            {
                if (rune.Value is not ('\n' or '\r'))
                {
                    characters.Add(rune.Value);
                }
            }
        }

        return characters;
    }

    [Fact]
    public void The_tables_use_the_turkish_letters_and_nothing_outside_the_glyph_set()
    {
        var characters = TableCharacters();
        var set = UiFont.GlyphSet().ToHashSet();

        // A sanity check on the reading itself: the Turkish tables must have brought their letters.
        foreach (var rune in "çğıİöşüÖÜ".EnumerateRunes())
        {
            Assert.Contains(rune.Value, characters);
        }

        var missing = characters.Where(c => !set.Contains(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
        Assert.True(missing.Count == 0, "Table characters missing from the font atlas: " + string.Join(", ", missing));
    }

    public static TheoryData<string, int> Fonts => new()
    {
        { UiFont.DefaultPath, UiFont.BaseSize },
        { WorldFont.DefaultPath, WorldFont.BaseSize },
    };

    [Theory]
    [MemberData(nameof(Fonts))]
    public unsafe void The_bundled_font_draws_every_letter_of_both_languages(string path, int baseSize)
    {
        using var atlas = FontAtlas.Load(path, baseSize);
        var glyphs = atlas.TakeGlyphs();
        try
        {
            // The rasteriser leaves a code point the font lacks with no advance and no picture.
            var drawn = new HashSet<int>();
            for (var i = 0; i < atlas.GlyphCount; i++)
            {
                var glyph = glyphs[i];
                if (glyph.AdvanceX > 0 && (glyph.Value == ' ' || glyph.Image.Width > 0))
                {
                    drawn.Add(glyph.Value);
                }
            }

            var wanted = TableCharacters();
            wanted.UnionWith("çğıİöşüÇĞÖŞÜ".EnumerateRunes().Select(r => r.Value));
            var missing = wanted.Where(c => !drawn.Contains(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
            Assert.True(missing.Count == 0, $"{Path.GetFileName(path)} has no glyph for: " + string.Join(", ", missing));
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, atlas.GlyphCount);
        }
    }
}
