/*
 * Keeps the last velocity written, normally by RunnerInput earlier in the same frame, and hands it
 * on until another replaces it.
 */
using System.Numerics;
using Platform;
using Zentrel.Helper.TPS;

namespace Zentrel.Helper.Runner;

/// <summary>Applies <see cref="Velocity"/> to its world character every frame.</summary>
public sealed class RunnerCharacter : Component
{
    [Authored]
    internal WorldCharacter? _character;

    public WorldCharacter? Character { get => _character; set => _character = value; }

    internal Vector3 _velocity;

    public Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>
    /// The velocity is passed unscaled by frame time; a null character throws here, not when
    /// assigned.
    /// </summary>
    protected override void Update() =>
        (_character ?? throw new InvalidOperationException($"{this} has no character set.")).ProcessVelocity(_velocity);
}
