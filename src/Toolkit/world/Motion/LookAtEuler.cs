using System.Numerics;
using Platform;
using Platform.Rendering;

namespace Zentrel.Helper.World;

/// <summary>A billboard: turns its forward axis away from the main camera every frame, keeping its own roll.</summary>
public sealed class LookAtEuler : Component
{
    internal Transform? _target;

    /// <summary>The object faced away from; the main camera once the first frame has run.</summary>
    public Transform? Target { get => _target; set => _target = value; }

    protected override void Start() => _target = Camera.Main?.Transform;

    protected override void Update()
    {
        if (!_target.IsAlive())
        {
            return;
        }

        var away = Transform.Position - _target.Position;
        var look = Rotation.ToEuler(Rotation.LookRotation(away, Vector3.UnitY));
        Transform.EulerAngles = new Vector3(look.X, look.Y, Transform.EulerAngles.Z);
    }
}
