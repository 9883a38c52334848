namespace Platform.Rendering;

/// <summary>What game code asks of the renderer outside the frame's own drawing; the desktop program sets its own.</summary>
public interface IRenderBackend
{
    /// <summary>Renders <paramref name="camera"/> once into an off-screen target and reads it back as an RGB24 texture.</summary>
    Texture2D RenderCameraToTexture(Camera camera, int width, int height);

    /// <summary>
    /// Renders <paramref name="camera"/> into <paramref name="texture"/> (RGB24, at its size), replacing
    /// its pixels and applying them: a picture redrawn again and again keeps one texture. Backends
    /// that do not override it render a new texture and copy it.
    /// </summary>
    void RenderCameraToTexture(Camera camera, Texture2D texture)
    {
        RequireRgb24(texture);
        texture.LoadRawData(RenderCameraToTexture(camera, texture.Width, texture.Height).Data);
        texture.Apply();
    }

    /// <summary>The texture a camera is rendered into must be RGB24, the read-back's format.</summary>
    protected static void RequireRgb24(Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Format != TextureFormat.RGB24)
        {
            throw new ArgumentException($"A camera renders into RGB24 textures, not {texture.Format}.", nameof(texture));
        }
    }
}
