namespace Platform.Rendering;

/// <summary>Draws one built-in mesh at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    [field: Authored]
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
}
