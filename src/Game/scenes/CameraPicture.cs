using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>Shows what a camera sees on the raw image of its object, rendered afresh every few frames from the first on into one texture it keeps.</summary>
public sealed class CameraPicture : Component
{
    [Authored]
    internal Camera? _camera;

    [Authored]
    internal int _width = 256;

    [Authored]
    internal int _height = 256;

    [Authored]
    internal int _framesBetweenRenders = 10;

    private Texture2D? _picture;

    protected override void Update()
    {
        if (_camera is null || (Time.FrameCount - 1) % _framesBetweenRenders != 0)
        {
            return;
        }

        if (_picture is null || _picture.Width != _width || _picture.Height != _height)
        {
            _picture = new Texture2D(_width, _height, TextureFormat.RGB24);
        }

        Engine.RenderBackend.RenderCameraToTexture(_camera, _picture);
        GetComponent<RawImage>()!.Texture = _picture;
    }
}
