namespace Platform.Rendering;

/// <summary>How a texture's pixels are laid out in its bytes.</summary>
public enum TextureFormat
{
    /// <summary>Three bytes per pixel: red, green, blue; no alpha (reads as opaque).</summary>
    RGB24,

    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    RGBA32,
}
