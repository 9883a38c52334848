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
        var sky = camera.SceneObject.Scene?.RenderSettings ?? new RenderSettings();
        var texture = new Texture2D(width, height, TextureFormat.RGB24);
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
        return texture;
    }
}
