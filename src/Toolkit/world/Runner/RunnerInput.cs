using System.Numerics;
using Platform;
using Platform.UI;

namespace Zentrel.Helper.Runner;

/// <summary>
/// Endless-runner steering: a constant speed along world z and a sideways speed from the joystick's
/// x (its y is ignored); the vertical velocity is always 0. It updates before the runner applies
/// the velocity, so a stick movement acts in the same frame.
/// </summary>
[ExecutionOrder(-10)]
public sealed class RunnerInput : Component
{
    [Authored]
    internal RunnerCharacter? _runnerCharacter;

    [Authored]
    internal Joystick? _joystick;

    [Authored]
    internal float _forwardSpeed = 10f;

    [Authored]
    internal float _strafeSpeed = 10f;

    public RunnerCharacter? RunnerCharacter { get => _runnerCharacter; set => _runnerCharacter = value; }
    public Joystick? Joystick { get => _joystick; set => _joystick = value; }
    public float ForwardSpeed { get => _forwardSpeed; set => _forwardSpeed = value; }
    public float StrafeSpeed { get => _strafeSpeed; set => _strafeSpeed = value; }

    protected override void Update()
    {
        var runner = _runnerCharacter ?? throw new InvalidOperationException($"{this} has no runner set.");
        var joystick = _joystick ?? throw new InvalidOperationException($"{this} has no joystick set.");
        runner.Velocity = new Vector3(joystick.Direction.X * _strafeSpeed, 0f, _forwardSpeed);
    }
}
