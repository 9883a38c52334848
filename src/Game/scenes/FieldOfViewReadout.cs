using Platform;
using Platform.Rendering;
using Platform.UI;

/// <summary>Shows a camera's vertical field of view in whole degrees on the text of its object.</summary>
public sealed class FieldOfViewReadout : Component
{
    [Authored]
    internal Camera? _camera;

    private float _shown = float.NaN;

    protected override void Update()
    {
        var fov = _camera!.FieldOfView;
        if (fov != _shown)
        {
            _shown = fov;
            GetComponent<Text>()!.Content = $"{fov:0}°";
        }
    }
}
