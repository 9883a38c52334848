namespace Platform.Rendering;

/// <summary>
/// Draws a flat picture in the world, facing -Z, one world unit per <see cref="PixelsPerUnit"/>
/// pixels of its sprite (or a unit square of its colour when it has no sprite).
/// </summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The picture (a generated one from <see cref="SpriteLibrary"/>, such as "coin" or "heart"), or null for a plain square.</summary>
    [field: Authored]
    public Sprite? Sprite { get; set; }

    [field: Authored]
    public Color Color { get; set; } = Color.White;

    [field: Authored]
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Draws facing the camera whatever the object's rotation.</summary>
    [field: Authored]
    public bool Billboard { get; set; }
}
