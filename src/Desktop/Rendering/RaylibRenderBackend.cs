using Platform;
using Platform.Rendering;
using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture2D;

namespace Desktop.Rendering;

/// <summary>The window's answers to game code that asks the renderer for more than the frame: a camera rendered into a texture.</summary>
internal sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private Engine? _engine;
    private Func<SceneRenderer>? _scene;
    private RenderTexture2D _target;

    /// <summary>Gives the backend the way to the renderer (made on first use), once the window and its graphics context exist.</summary>
    public void Attach(Engine engine, Func<SceneRenderer> scene)
    {
        _engine = engine;
        _scene = scene;
    }

    /// <summary>Renders the camera's view of the loaded scenes off-screen and reads it back, bottom row first.</summary>
    public EngineTexture RenderCameraToTexture(Camera camera, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        var texture = new EngineTexture(width, height, TextureFormat.RGB24);
        RenderCameraToTexture(camera, texture);
        return texture;
    }

    /// <summary>The same into a texture the caller keeps, so a picture redrawn every few frames makes no new texture.</summary>
    public void RenderCameraToTexture(Camera camera, EngineTexture texture)
    {
        ArgumentNullException.ThrowIfNull(camera);
        IRenderBackend.RequireRgb24(texture);
        if (_engine is null || _scene is null)
        {
            throw new InvalidOperationException("Cameras can be rendered into textures from the first frame on, not while the first scene is being built.");
        }

        var (width, height) = (texture.Width, texture.Height);
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0)
            {
                Raylib.UnloadRenderTexture(_target);
            }

            _target = Raylib.LoadRenderTexture(width, height);
        }

        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        var scene = _scene();
        scene.Take(_engine);
        scene.Draw(_engine, new ViewportRect(0, 0, width, height), camera);
        Raylib.EndTextureMode();

        // A render target's first row is its bottom one, as the engine's textures have it.
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            texture.LoadRawData(new ReadOnlySpan<byte>(image.Data, width * height * 3));
            texture.Apply();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }
    }
}
