namespace Desktop.Rendering;

/// <summary>Where the 3D view goes in its target, in the target's pixels: the bottom left corner, then the size.</summary>
internal readonly record struct ViewportRect(int X, int Y, int Width, int Height);
