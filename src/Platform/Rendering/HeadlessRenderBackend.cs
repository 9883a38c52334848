namespace Platform.Rendering;

/// <summary>
/// The backend without a window: nothing is drawn, so a snapshot shows only the sky of the
/// camera's scene (its horizon colour at the bottom row blending into its top colour at the top).
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    public Texture2D RenderCameraToTexture(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var texture = new Texture2D(width, height, TextureFormat.RGB24);
        PaintSky(camera, texture);
        return texture;
    }

    public void RenderCameraToTexture(Camera camera, Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(camera);
        IRenderBackend.RequireRgb24(texture);
        PaintSky(camera, texture);
    }

    private static void PaintSky(Camera camera, Texture2D texture)
    {
        var sky = camera.SceneObject.Scene?.RenderSettings ?? new RenderSettings();
        var (width, height) = (texture.Width, texture.Height);
        for (var y = 0; y < height; y++)
        {
            var t = height == 1 ? 0f : y / (float)(height - 1);
            var color = Color.Lerp(sky.SkyHorizonColor, sky.SkyTopColor, t);
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }

        texture.Apply();
    }
}
