using Platform.Rendering;

namespace Platform.UI;

/// <summary>A texture drawn over the rectangle, tinted by the colour; a plain colour without one.</summary>
public sealed class RawImage : MaskableGraphic
{
    [field: Authored]
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (0..1, origin at the bottom left).</summary>
    [field: Authored]
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
