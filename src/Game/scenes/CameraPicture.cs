using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>Shows what a camera sees on the raw image of its object, rendered afresh every few frames from the first on.</summary>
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

    protected override void Update()
    {
        if (_camera is null || (Time.FrameCount - 1) % _framesBetweenRenders != 0)
        {
            return;
        }

        GetComponent<RawImage>()!.Texture = Engine.RenderBackend.RenderCameraToTexture(_camera, _width, _height);
    }
}
