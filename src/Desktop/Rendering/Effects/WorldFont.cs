using System.Numerics;
using Desktop.Rendering.Ui;
using Raylib_cs;

namespace Desktop.Rendering.Effects;

/// <summary>One letter's place in the atlas and on its line, in font pixels (y down from the line's top, as the atlas is).</summary>
internal readonly record struct WorldGlyph(Vector2 AtlasMin, Vector2 AtlasMax, float Left, float Top, float Width, float Height, float Advance);

/// <summary>
/// The bold cut of the bundled font (the UI's typeface and letters), rasterised large for text
/// in the world, where signs want heavy strokes, with mipmaps so a sign far away stays smooth.
/// Its atlas is made during start-up off the main thread (<see cref="FontAtlas"/>). It hands
/// out the metrics a glyph quad needs; the lookups allocate nothing.
/// </summary>
internal sealed unsafe class WorldFont : IDisposable
{
    public const string FileName = "Comfortaa-Bold.ttf";

    /// <summary>Pixel height the glyphs are rasterised at: large, as a sign may fill much of the view.</summary>
    public const int BaseSize = 96;

    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphIndex = [];
    private readonly int _fallback;

    /// <summary>Uploads a prepared atlas (made by <see cref="FontAtlas.Load"/> at <see cref="BaseSize"/>); the font owns it from here on.</summary>
    public WorldFont(FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        var image = atlas.TakeImage();
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font = new Font
        {
            BaseSize = atlas.BaseSize,
            GlyphCount = atlas.GlyphCount,
            GlyphPadding = FontAtlas.Padding,
            Texture = texture,
            Recs = atlas.TakeRecs(),
            Glyphs = atlas.TakeGlyphs(),
        };

        for (var i = 0; i < _font.GlyphCount; i++)
        {
            _glyphIndex[_font.Glyphs[i].Value] = i;
        }

        _fallback = _glyphIndex.GetValueOrDefault('?');
        var capital = _glyphIndex['H'];
        CapHeight = _font.Recs[capital].Height;
        Baseline = _font.Glyphs[capital].OffsetY + _font.Recs[capital].Height;
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FileName);

    public uint TextureId => _font.Texture.Id;

    /// <summary>The height of a capital letter, in font pixels.</summary>
    public float CapHeight { get; }

    /// <summary>How far the baseline lies below the top of a line, in font pixels.</summary>
    public float Baseline { get; }

    /// <summary>From one line's baseline to the next, in font pixels.</summary>
    public float LineSpacing => _font.BaseSize;

    /// <summary>The glyph of <paramref name="codepoint"/>, or of "?" for a letter the font lacks.</summary>
    public WorldGlyph Glyph(int codepoint)
    {
        var index = _glyphIndex.TryGetValue(codepoint, out var found) ? found : _fallback;
        var rect = _font.Recs[index];
        var info = _font.Glyphs[index];
        float pad = _font.GlyphPadding;
        var atlas = new Vector2(_font.Texture.Width, _font.Texture.Height);
        var min = new Vector2(rect.X - pad, rect.Y - pad);
        var size = new Vector2(rect.Width + (2f * pad), rect.Height + (2f * pad));
        var advance = info.AdvanceX != 0 ? info.AdvanceX : rect.Width + info.OffsetX;
        return new WorldGlyph(min / atlas, (min + size) / atlas, info.OffsetX - pad, info.OffsetY - pad, size.X, size.Y, advance);
    }

    /// <summary>Width in font pixels of <paramref name="text"/>[start, start + length).</summary>
    public float Measure(string text, int start, int length)
    {
        var width = 0f;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            width += Glyph(CodepointAt(text, ref i, end)).Advance;
        }

        return width;
    }

    /// <summary>The code point starting at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    public static int CodepointAt(string text, ref int i, int end)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            return char.ConvertToUtf32(c, text[++i]);
        }

        return c;
    }

    public void Dispose() => Raylib.UnloadFont(_font);
}
