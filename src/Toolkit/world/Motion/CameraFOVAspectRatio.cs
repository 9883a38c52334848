using Platform;
using Platform.Rendering;

namespace Zentrel.Helper.World;

/// <summary>
/// Picks the camera's vertical field of view from the screen's shape once, at creation: the first
/// entry whose aspect-ratio threshold (width ÷ height) the screen is below, else the last entry.
/// Lists of different lengths, or none, leave the camera alone.
/// </summary>
public sealed class CameraFOVAspectRatio : Component
{
    [Authored]
    internal Camera? _camera;

    /// <summary>Fields of view in degrees, one per threshold.</summary>
    [Authored]
    internal List<float> _fovs = [];

    /// <summary>Aspect-ratio thresholds, scanned in order.</summary>
    [Authored]
    internal List<float> _ratios = [];

    public Camera? Camera { get => _camera; set => _camera = value; }

    public List<float> Fovs { get => _fovs; set => _fovs = value; }

    public List<float> Ratios { get => _ratios; set => _ratios = value; }

    protected override void Awake()
    {
        if (_fovs.Count == 0 || _ratios.Count != _fovs.Count)
        {
            return;
        }

        var camera = _camera ?? throw new InvalidOperationException($"{this} has no camera set.");
        camera.FieldOfView = Pick(Engine.Screen.Width / (float)Engine.Screen.Height, _fovs, _ratios);
    }

    /// <summary>The field of view for aspect <paramref name="aspect"/>; the lists are non-empty and of one length.</summary>
    internal static float Pick(float aspect, List<float> fovs, List<float> ratios)
    {
        for (var i = 0; i < ratios.Count; i++)
        {
            if (aspect < ratios[i])
            {
                return fovs[i];
            }
        }

        return fovs[^1];
    }
}
