using System.Numerics;
using Platform;
using Platform.Physics;
using Zentrel.Helper.World;

namespace Zentrel.Helper;

/// <summary>
/// Reports where the pointer's ray from the main camera meets one plane object on one layer,
/// within 50 units: pressed, released, and every frame (only while held when
/// <see cref="HoldRequired"/>).
/// </summary>
public sealed class MouseOnPlane : Component
{
    /// <summary>How far the ray reaches, in world units.</summary>
    public const float RayLength = 50f;

    [Authored]
    internal Transform? _planeTransform;

    [Authored]
    internal bool _activated = true;

    [Authored]
    internal bool _holdRequired = true;

    [Authored]
    internal string _planeLayerName = "MousePlane";

    public Transform? PlaneTransform { get => _planeTransform; set => _planeTransform = value; }

    public bool Activated { get => _activated; set => _activated = value; }

    public bool HoldRequired { get => _holdRequired; set => _holdRequired = value; }

    public string PlaneLayerName { get => _planeLayerName; set => _planeLayerName = value; }

    // The names hide the collider press hooks, which this surface has no use for.
    public new event Action<Vector3>? OnMouseDown;

    public new event Action<Vector3>? OnMouseUp;

    public event Action<Vector3>? OnMouseUpdate;

    public void SetActive(bool value) => _activated = value;

    protected override void Update() => UpdateMouseEvents();

    internal void UpdateMouseEvents()
    {
        if (!_activated)
        {
            return;
        }

        var input = Engine.Input;
        var mask = LayerMask.GetMask(_planeLayerName);
        if (input.PrimaryWentDown && Cast(mask, out var down))
        {
            OnMouseDown?.Invoke(down);
        }
        else if (input.PrimaryWentUp && Cast(mask, out var up))
        {
            OnMouseUp?.Invoke(up);
        }

        if (_holdRequired && !input.PrimaryHeld)
        {
            return;
        }

        if (Cast(mask, out var point))
        {
            OnMouseUpdate?.Invoke(point);
        }
    }

    private bool Cast(int mask, out Vector3 point)
    {
        var meets = PointerRay.HitsPlane(Engine, _planeTransform, mask, RayLength, out var hit);
        point = hit.Point;
        return meets;
    }
}
