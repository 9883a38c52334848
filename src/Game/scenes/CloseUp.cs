using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>Shows what a camera sees on the raw image of its object, rendered afresh every other frame.</summary>
public sealed class CloseUp : Component
{
    private const int FramesBetweenRenders = 2;

    [Authored]
    internal Camera? _camera;

    [Authored]
    internal int _width = 512;

    [Authored]
    internal int _height = 256;

    protected override void Update()
    {
        if (_camera is null || Time.FrameCount % FramesBetweenRenders != 0)
        {
            return;
        }

        GetComponent<RawImage>()!.Texture = Engine.RenderBackend.RenderCameraToTexture(_camera, _width, _height);
    }
}
