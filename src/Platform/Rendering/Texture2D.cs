namespace Platform.Rendering;

/// <summary>
/// A 2D image in memory. Rows run bottom to top (pixel 0 is the bottom-left one), as texture
/// coordinates do. Edits reach a renderer after <see cref="Apply"/>, which bumps <see cref="Version"/>.
/// </summary>
public sealed class Texture2D
{
    private readonly byte[] _data;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Format = format;
        _data = new byte[width * height * BytesPerPixel];
    }

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Repeat;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Counts calls to <see cref="Apply"/>; a renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public int BytesPerPixel => Format == TextureFormat.RGB24 ? 3 : 4;

    /// <summary>The pixel bytes in <see cref="Format"/>, bottom row first; a renderer reads them after <see cref="Apply"/>.</summary>
    public ReadOnlySpan<byte> Data => _data;

    /// <summary>The pixel bytes to paint in place (laid out as <see cref="Data"/>), for painters that write whole rows.</summary>
    internal Span<byte> Pixels => _data;

    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        var alpha = Format == TextureFormat.RGB24 ? 1f : _data[i + 3] / 255f;
        return new Color(_data[i] / 255f, _data[i + 1] / 255f, _data[i + 2] / 255f, alpha);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var i = IndexOf(x, y);
        _data[i] = ToByte(color.R);
        _data[i + 1] = ToByte(color.G);
        _data[i + 2] = ToByte(color.B);
        if (Format == TextureFormat.RGBA32)
        {
            _data[i + 3] = ToByte(color.A);
        }
    }

    /// <summary>Sets every pixel, bottom row first; <paramref name="colors"/> must hold exactly width × height entries.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"Expected {Width * Height} colours for a {Width}x{Height} texture, got {colors.Length}.", nameof(colors));
        }

        for (var i = 0; i < colors.Length; i++)
        {
            SetPixel(i % Width, i / Width, colors[i]);
        }
    }

    /// <summary>Replaces the raw bytes, laid out as <see cref="Data"/> describes (a backend's read-back).</summary>
    public void LoadRawData(ReadOnlySpan<byte> data)
    {
        if (data.Length != _data.Length)
        {
            throw new ArgumentException($"Expected {_data.Length} bytes for a {Width}x{Height} {Format} texture, got {data.Length}.", nameof(data));
        }

        data.CopyTo(_data);
    }

    /// <summary>Marks the pixels as final for renderers.</summary>
    public void Apply() => Version++;

    private int IndexOf(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} texture.");
        }

        return ((y * Width) + x) * BytesPerPixel;
    }

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
