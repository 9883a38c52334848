using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering.Ui;

/// <summary>
/// The game's one font (Comfortaa Bold, rounded and friendly, bundled with its licence), rasterised once at start-up
/// with Latin-1 and the Turkish letters (see <see cref="FontAtlas"/>), and drawn at any size
/// with mipmaps. Texts are measured and drawn from a reused code point buffer, so drawing
/// allocates nothing.
/// </summary>
internal sealed unsafe class UiFont : Platform.UI.ITextMeasure, IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; smaller sizes come from the mipmaps.</summary>
    public const int BaseSize = 64;

    public const string FileName = "Comfortaa-Bold.ttf";

    /// <summary>Letters beyond Latin-1 that the game's languages use, and common punctuation.</summary>
    public const string ExtraLetters = "ğĞıİşŞ‘’“”–—…€•";

    private const float Spacing = 0f;

    private Font _font;

    /// <summary>The atlas's pixels until the first drawn text uploads them: measuring needs only the glyphs.</summary>
    private Image _image;

    private int[] _codepoints = new int[256];

    /// <summary>Takes a prepared atlas; the font owns it from here on, and uploads it when it first draws.</summary>
    public UiFont(FontAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        _image = atlas.TakeImage();
        _font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = atlas.GlyphCount,
            GlyphPadding = FontAtlas.Padding,
            Recs = atlas.TakeRecs(),
            Glyphs = atlas.TakeGlyphs(),
        };
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts", FileName);

    /// <summary>The code points rasterised: printable ASCII, printable Latin-1 and <see cref="ExtraLetters"/>.</summary>
    public static int[] GlyphSet()
    {
        var set = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            set.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            set.Add(c);
        }

        foreach (var rune in ExtraLetters.EnumerateRunes())
        {
            set.Add(rune.Value);
        }

        return [.. set];
    }

    /// <summary>Width in pixels of <paramref name="text"/>[start, start + length) drawn <paramref name="size"/> pixels tall.</summary>
    public float Measure(string text, int start, int length, float size)
    {
        var count = Decode(text, start, length);
        var scale = size / _font.BaseSize;
        var width = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = Raylib.GetGlyphIndex(_font, _codepoints[i]);
            var advance = _font.Glyphs[index].AdvanceX;
            width += advance != 0 ? advance : _font.Recs[index].Width + _font.Glyphs[index].OffsetX;
        }

        return (width * scale) + (count > 1 ? (count - 1) * Spacing : 0f);
    }

    /// <summary>Draws the part of <paramref name="text"/> with its top-left corner at <paramref name="topLeft"/>.</summary>
    public void Draw(string text, int start, int length, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        Upload();
        var count = Decode(text, start, length);
        fixed (int* codepoints = _codepoints)
        {
            Raylib.DrawTextCodepoints(_font, codepoints, count, topLeft, size, Spacing, color);
        }
    }

    public void Dispose()
    {
        if (_image.Data is not null)
        {
            Raylib.UnloadImage(_image);
            _image = default;
        }

        if (_font.Texture.Id != 0)
        {
            Raylib.UnloadFont(_font);
        }
        else
        {
            Raylib.UnloadFontData(_font.Glyphs, _font.GlyphCount);
            Raylib.MemFree(_font.Recs);
        }

        _font = default;
    }

    /// <summary>
    /// Uploads the atlas before the first text is drawn. Start-up's first frames are often hidden
    /// behind a screen fader, so the window shows its first frame without waiting for the upload.
    /// </summary>
    private void Upload()
    {
        if (_font.Texture.Id != 0 || _image.Data is null)
        {
            return;
        }

        var texture = Raylib.LoadTextureFromImage(_image);
        Raylib.UnloadImage(_image);
        _image = default;
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _font.Texture = texture;
    }

    private int Decode(string text, int start, int length)
    {
        if (_codepoints.Length < length)
        {
            _codepoints = new int[Math.Max(length, _codepoints.Length * 2)];
        }

        var count = 0;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                _codepoints[count++] = char.ConvertToUtf32(c, text[++i]);
            }
            else
            {
                _codepoints[count++] = c;
            }
        }

        return count;
    }
}
