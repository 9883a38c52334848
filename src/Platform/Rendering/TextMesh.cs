namespace Platform.Rendering;

/// <summary>Text drawn in the world on a plane facing -Z (the finish walls' "x7"), centred on its object.</summary>
public sealed class TextMesh : Component
{
    [field: Authored]
    public string Text { get; set; } = "";

    [field: Authored]
    public Color Color { get; set; } = Color.White;

    /// <summary>The height of a capital letter in world units.</summary>
    [field: Authored]
    public float CharacterSize { get; set; } = 0.5f;
}
