namespace Platform.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: blocky.</summary>
    Point,

    /// <summary>A blend of the four nearest pixels: a 1x2 texture stretched over a rectangle becomes a gradient.</summary>
    Bilinear,
}
