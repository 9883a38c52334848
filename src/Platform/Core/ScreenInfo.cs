namespace Platform;

/// <summary>The size of the game's screen in pixels, as the backend reports it.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1080;

    public int Height { get; private set; } = 1920;

    /// <summary>Dots per inch; 0 when the device does not say.</summary>
    public float Dpi { get; set; }

    public float AspectRatio => Width / (float)Height;

    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
    }
}
