namespace Platform.Rendering;

/// <summary>A directional light shining along its object's forward.</summary>
public sealed class Light : Component
{
    [field: Authored]
    public Color Color { get; set; } = Color.White;

    [field: Authored]
    public float Intensity { get; set; } = 1f;
}
