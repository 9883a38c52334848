namespace Platform.Rendering;

/// <summary>
/// A named 2D image for UI images and sprite renderers, over a texture of its own. The program's
/// own pictures (icons, particle shapes, panels) come from <see cref="SpriteLibrary"/>.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Texture2D texture)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Texture = texture;
    }

    public string Name { get; }

    /// <summary>Size in pixels.</summary>
    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>The sprite's pixels.</summary>
    public Texture2D Texture { get; }

    public static Sprite FromTexture(string name, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(name, texture);
    }

    public override string ToString() => Name;
}
