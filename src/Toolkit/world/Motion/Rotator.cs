using System.Numerics;
using Platform;

namespace Zentrel.Helper.World;

/// <summary>Spins its object at a constant rate about the world's or its own axes.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    [Authored]
    internal Vector3 _rotateVelocity;

    [Authored]
    internal Space _rotateSpace = Space.World;

    public Vector3 RotateVelocity { get => _rotateVelocity; set => _rotateVelocity = value; }

    public Space RotateSpace { get => _rotateSpace; set => _rotateSpace = value; }

    public void SetVelocity(Vector3 velocity) => _rotateVelocity = velocity;

    protected override void Update() => Transform.Rotate(_rotateVelocity * Time.DeltaTime, _rotateSpace);
}
