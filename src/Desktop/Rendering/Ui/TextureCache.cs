using Platform.Rendering;
using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Desktop.Rendering.Ui;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use and again when the texture's version
/// changes, dropped when no frame has used them for a while. Rows go up bottom first, so texture
/// coordinates keep the engine's origin at the bottom left. Each copy also keeps, once asked for,
/// the texture's flat middle (<see cref="SpriteInterior"/>).
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly UnusedEntries<EngineTexture> _unused = new();

    public GpuTexture Get(EngineTexture texture) => Current(texture).Gpu;

    /// <summary>The flat middle of <paramref name="texture"/> as it is now, found on the first request.</summary>
    public SpriteInterior Interior(EngineTexture texture)
    {
        var entry = Current(texture);
        if (entry.Interior is { } interior)
        {
            return interior;
        }

        interior = SpriteInterior.Find(texture);
        _entries[texture] = entry with { Interior = interior };
        return interior;
    }

    /// <summary>Call once a frame: releases the copies no frame has used lately.</summary>
    public void EndFrame()
    {
        foreach (var texture in _unused.EndFrame(_entries, static entry => entry.LastUsedFrame))
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
    }

    private Entry Current(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var entry) && entry.Version == texture.Version)
        {
            entry = entry with { LastUsedFrame = _unused.Frame };
            _entries[texture] = entry;
            return entry;
        }

        if (entry.Gpu.Id != 0)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entry = new Entry(Upload(texture), texture.Version, _unused.Frame, null);
        _entries[texture] = entry;
        return entry;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private static GpuTexture Upload(EngineTexture texture)
    {
        var format = texture.Format == TextureFormat.RGB24 ? PixelFormat.UncompressedR8G8B8 : PixelFormat.UncompressedR8G8B8A8;
        uint id;
        fixed (byte* data = texture.Data)
        {
            id = Rlgl.LoadTexture(data, texture.Width, texture.Height, format, 1);
        }

        var gpu = new GpuTexture { Id = id, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = format };
        Raylib.SetTextureFilter(gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, texture.WrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        return gpu;
    }

    private readonly record struct Entry(GpuTexture Gpu, int Version, int LastUsedFrame, SpriteInterior? Interior);
}
