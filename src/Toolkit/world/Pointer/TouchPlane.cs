using System.Numerics;
using System.Runtime.InteropServices;
using Platform;
using Platform.Physics;

namespace Zentrel.Helper.World;

/// <summary>
/// Reports where the pointer's ray from the main camera meets one plane object: pressed, every
/// frame it meets it, and released. With <see cref="HoldRequired"/> nothing is reported in a frame
/// without the button held (so no release either). The first thing hit on the chosen layers must
/// be the plane itself.
/// </summary>
public sealed class TouchPlane : Component
{
    [Authored]
    internal Transform? _planeTransform;

    /// <summary>Switches the surface off when cleared.</summary>
    [Authored]
    internal bool _activated = true;

    [Authored]
    internal bool _holdRequired = true;

    /// <summary>Names of the physics layers the ray may hit.</summary>
    [Authored]
    internal List<string> _layers = [];

    public Transform? PlaneTransform { get => _planeTransform; set => _planeTransform = value; }

    public bool Activated { get => _activated; set => _activated = value; }

    public bool HoldRequired { get => _holdRequired; set => _holdRequired = value; }

    public List<string> Layers { get => _layers; set => _layers = value; }

    /// <summary>The button went down this frame over the plane.</summary>
    public event Action<Vector3>? OnTouchDown;

    /// <summary>The ray meets the plane this frame (after <see cref="OnTouchDown"/> or <see cref="OnTouchUp"/> in their frames).</summary>
    public event Action<Vector3>? OnTouchUpdate;

    /// <summary>The button went up this frame over the plane.</summary>
    public event Action<Vector3>? OnTouchUp;

    protected override void Update()
    {
        var input = Engine.Input;
        if (!_activated || (_holdRequired && !input.PrimaryHeld))
        {
            return;
        }

        var mask = LayerMask.GetMask(CollectionsMarshal.AsSpan(_layers));
        if (!PointerRay.HitsPlane(Engine, _planeTransform, mask, float.PositiveInfinity, out var hit))
        {
            return;
        }

        if (input.PrimaryWentDown)
        {
            OnTouchDown?.Invoke(hit.Point);
        }
        else if (input.PrimaryWentUp)
        {
            OnTouchUp?.Invoke(hit.Point);
        }

        OnTouchUpdate?.Invoke(hit.Point);
    }
}
