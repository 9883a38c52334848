using System.Numerics;
using Platform;

namespace Zentrel.Helper.World;

/// <summary>Keeps its object's position inside a box, axis by axis, while active.</summary>
public sealed class PositionClamper : Component
{
    [Authored]
    internal bool _active;

    /// <summary>Clamp the position relative to the parent instead of the world position.</summary>
    [Authored]
    internal bool _isLocal;

    [Authored]
    internal Vector3 _minPosition;

    [Authored]
    internal Vector3 _maxPosition;

    public bool Active { get => _active; set => _active = value; }

    public bool IsLocal { get => _isLocal; set => _isLocal = value; }

    public Vector3 MinPosition { get => _minPosition; set => _minPosition = value; }

    public Vector3 MaxPosition { get => _maxPosition; set => _maxPosition = value; }

    protected override void Update()
    {
        if (!_active)
        {
            return;
        }

        var p = _isLocal ? Transform.LocalPosition : Transform.Position;
        var clamped = new Vector3(Clamp(p.X, _minPosition.X, _maxPosition.X), Clamp(p.Y, _minPosition.Y, _maxPosition.Y), Clamp(p.Z, _minPosition.Z, _maxPosition.Z));
        if (_isLocal)
        {
            Transform.LocalPosition = clamped;
        }
        else
        {
            Transform.Position = clamped;
        }
    }

    /// <summary>Below the minimum gives the minimum, else above the maximum the maximum (so a minimum above the maximum pins everything else to the maximum).</summary>
    internal static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;
}
