using System.Collections;
using System.Numerics;
using Platform;
using Platform.Routines;
using Platform.Tweening;
using Platform.UI;

namespace Zentrel.Helper.World;

/// <summary>Moves its object to a target point at a steady speed, snaps it back to where it began, and repeats.</summary>
public sealed class SimpleMoveLoop1D : Component
{
    [Authored]
    internal Vector3 _targetPosition;

    /// <summary>Units per second.</summary>
    [Authored]
    internal float _moveSpeed = 10f;

    /// <summary>Seconds before the first move.</summary>
    [Authored]
    internal float _delayDuration;

    /// <summary>Positions are relative to the parent instead of the world.</summary>
    [Authored]
    internal bool _isLocalPos;

    public Vector3 TargetPosition { get => _targetPosition; set => _targetPosition = value; }

    public float MoveSpeed { get => _moveSpeed; set => _moveSpeed = value; }

    public float DelayDuration { get => _delayDuration; set => _delayDuration = value; }

    public bool IsLocalPos { get => _isLocalPos; set => _isLocalPos = value; }

    /// <summary>Raised after every move, once the object is back at its first position.</summary>
    public UiEvent OnStepCompleted { get; } = new();

    internal Vector3 _firstPosition;

    protected override void Start()
    {
        _firstPosition = _isLocalPos ? Transform.LocalPosition : Transform.Position;
        StartRoutine(LoopProcess());
    }

    private IEnumerator LoopProcess()
    {
        yield return new WaitForSeconds(_delayDuration);
        while (true)
        {
            var move = _isLocalPos ? Transform.TweenLocalPosition(_targetPosition, _moveSpeed) : Transform.TweenPosition(_targetPosition, _moveSpeed);
            yield return move.SetSpeedBased().WaitForCompletion();
            if (_isLocalPos)
            {
                Transform.LocalPosition = _firstPosition;
            }
            else
            {
                Transform.Position = _firstPosition;
            }

            OnStepCompleted.Invoke();
        }
    }
}
