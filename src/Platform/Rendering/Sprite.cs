namespace Platform.Rendering;

/// <summary>
/// A named 2D image for UI images and sprite renderers: either pixels of its own (a texture) or a
/// generator key that the backend draws procedurally at the sprite's size (icons made at start-up).
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, int width, int height, Texture2D? texture, string? generatorKey)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Texture = texture;
        GeneratorKey = generatorKey;
    }

    public string Name { get; }

    /// <summary>Size in pixels.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>The sprite's pixels; none for a generated sprite.</summary>
    public Texture2D? Texture { get; }

    /// <summary>The key of the backend's generator that draws this sprite; none for a sprite with pixels.</summary>
    public string? GeneratorKey { get; }

    public static Sprite FromTexture(string name, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(name, texture.Width, texture.Height, texture, null);
    }

    public static Sprite Generated(string name, string generatorKey, int width, int height)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(generatorKey);
        return new Sprite(name, width, height, null, generatorKey);
    }

    public override string ToString() => Name;
}
