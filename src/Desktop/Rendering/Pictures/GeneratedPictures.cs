using Platform;
using Raylib_cs;

namespace Desktop.Rendering.Pictures;

/// <summary>
/// The generated pictures on the GPU, by name. A name nobody generates draws as a plain square
/// of its colour, with one warning per name so the gap is seen.
/// </summary>
internal sealed unsafe class GeneratedPictures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <param name="pixels">Each picture's RGBA bytes by name, made on any thread by <see cref="PrepareAll"/>.</param>
    public GeneratedPictures(IReadOnlyDictionary<string, byte[]> pixels, Log log)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        _log = log;
        foreach (var (key, data) in pixels)
        {
            uint id;
            fixed (byte* bytes = data)
            {
                id = Rlgl.LoadTexture(bytes, PictureGenerator.Resolution, PictureGenerator.Resolution, PixelFormat.UncompressedR8G8B8A8, 1);
            }

            var texture = new Texture2D { Id = id, Width = PictureGenerator.Resolution, Height = PictureGenerator.Resolution, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            _textures[key] = texture;
        }
    }

    public static Dictionary<string, byte[]> PrepareAll() =>
        PictureGenerator.Keys.ToDictionary(key => key, key => PictureGenerator.Generate(key)!, StringComparer.Ordinal);

    /// <summary>The texture of the picture <paramref name="key"/>; the plain white texture for none or an unknown name.</summary>
    public uint TextureId(string? key)
    {
        if (key is null)
        {
            return Rlgl.GetTextureIdDefault();
        }

        if (_textures.TryGetValue(key, out var texture))
        {
            return texture.Id;
        }

        if (_warned.Add(key))
        {
            _log.Warning($"No generated picture named '{key}'; it draws as a plain square. Known: {string.Join(", ", PictureGenerator.Keys)}.");
        }

        return Rlgl.GetTextureIdDefault();
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        _textures.Clear();
    }
}
