using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Tweening;

namespace Zentrel.Helper.TPS;

/// <summary>
/// Drives its object's rigid body with a velocity and turns the visible model toward the heading
/// of that velocity with a speed-based tween, the shortest way. Every call starts a new turn; the
/// newest one sets the heading, since tweens advance in the order they were made.
/// </summary>
public class WorldCharacter : Component, IWorldCharacter
{
    /// <summary>The visible model that turns, a child of the moving body.</summary>
    [Authored]
    internal Transform? _modelTransform;

    /// <summary>Degrees per second; 0 or less leaves the model unturned.</summary>
    [Authored]
    internal float _rotateSpeed = 100f;

    public Transform? ModelTransform { get => _modelTransform; set => _modelTransform = value; }
    public float RotateSpeed { get => _rotateSpeed; set => _rotateSpeed = value; }

    internal IWorldCharacterAnimator? _animator;
    internal RigidBody _rigidbody = null!;
    internal bool _rotateEnabled = true;

    /// <summary>Sets the body's velocity and turns the model toward it.</summary>
    public void ProcessVelocity(Vector3 velocity)
    {
        _rigidbody.Velocity = velocity;
        var heading = GameUtility.GetLookAtEulerAngles(Vector3.Zero, velocity).Y;
        if (_rotateEnabled && _rotateSpeed > 0f && _modelTransform.IsAlive())
        {
            var present = _modelTransform.EulerAngles;
            _modelTransform.TweenEulerAngles(new Vector3(present.X, heading, present.Z), _rotateSpeed).SetSpeedBased();
        }
    }

    /// <summary>Plays a state through the animator on this object; nothing without one.</summary>
    public void PlayAnimationState(string stateName) => _animator?.PlayAnimationState(stateName);

    /// <summary>Switches the model's turning; switching it off stops the model where it is.</summary>
    public void SetRotationEnabled(bool value)
    {
        _rotateEnabled = value;
        if (!value && _modelTransform.IsAlive())
        {
            Engine.Tweens.KillTweensOf(_modelTransform);
        }
    }

    protected override void Awake()
    {
        _rigidbody = GetComponent<RigidBody>() ?? throw new InvalidOperationException($"{this} needs a rigid body on its object.");
        _animator = GetComponent<IWorldCharacterAnimator>();
    }
}
