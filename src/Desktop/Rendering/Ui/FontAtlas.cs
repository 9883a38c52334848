using Raylib_cs;

namespace Desktop.Rendering.Ui;

/// <summary>
/// The font's glyphs rasterised into one image with its mipmaps, all on the CPU, so it can be
/// made while the window is still opening; <see cref="UiFont"/> uploads it afterwards.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    public const int Padding = 4;

    private Image _image;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;

    private FontAtlas(Image image, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, int baseSize)
    {
        BaseSize = baseSize;
        _image = image;
        _glyphs = glyphs;
        _recs = recs;
        GlyphCount = glyphCount;
    }

    public int GlyphCount { get; }

    /// <summary>Pixel height the glyphs were rasterised at.</summary>
    public int BaseSize { get; }

    /// <summary>Rasterises the font at <paramref name="path"/> with glyphs <paramref name="baseSize"/> pixels tall (the UI's size when not given).</summary>
    public static FontAtlas Load(string path, int baseSize = UiFont.BaseSize)
    {
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The font is missing: '{path}'.", path);
        }

        var data = File.ReadAllBytes(path);
        var codepoints = UiFont.GlyphSet();
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(bytes, data.Length, baseSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            throw new InvalidOperationException($"The font '{path}' could not be read.");
        }

        Rectangle* recs;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, Padding, 0);

        // Mipmaps made here on the CPU: the driver's own generation costs far more at start-up.
        Raylib.ImageMipmaps(ref image);
        return new FontAtlas(image, glyphs, recs, codepoints.Length, baseSize);
    }

    public Image TakeImage()
    {
        var image = _image;
        _image = default;
        return image;
    }

    public GlyphInfo* TakeGlyphs()
    {
        var glyphs = _glyphs;
        _glyphs = null;
        return glyphs;
    }

    public Rectangle* TakeRecs()
    {
        var recs = _recs;
        _recs = null;
        return recs;
    }

    /// <summary>Frees whatever was not handed over.</summary>
    public void Dispose()
    {
        if (_image.Data is not null)
        {
            Raylib.UnloadImage(_image);
            _image = default;
        }

        if (_glyphs is not null)
        {
            Raylib.UnloadFontData(_glyphs, GlyphCount);
            _glyphs = null;
        }

        if (_recs is not null)
        {
            Raylib.MemFree(_recs);
            _recs = null;
        }
    }
}
