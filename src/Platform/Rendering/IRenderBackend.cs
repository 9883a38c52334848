namespace Platform.Rendering;

/// <summary>What game code asks of the renderer outside the frame's own drawing; the desktop program sets its own.</summary>
public interface IRenderBackend
{
    /// <summary>Renders <paramref name="camera"/> once into an off-screen target and reads it back as an RGB24 texture.</summary>
    Texture2D RenderCameraToTexture(Camera camera, int width, int height);
}
