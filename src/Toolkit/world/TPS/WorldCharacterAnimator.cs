using Platform;
using Platform.Animation;

namespace Zentrel.Helper.TPS;

/// <summary>The standard world character animator: plays states of the engine's animation state machine.</summary>
public sealed class WorldCharacterAnimator : Component, IWorldCharacterAnimator
{
    [Authored]
    internal Animator? _animator;

    public Animator? Animator { get => _animator; set => _animator = value; }

    /// <summary>Switches to the named state at once (no cross-fade).</summary>
    public void PlayAnimationState(string stateName) => StateMachine.Play(stateName);

    public void SetBool(string parameterName, bool value) => StateMachine.SetBool(parameterName, value);

    private Animator StateMachine => _animator ?? throw new InvalidOperationException($"{this} has no animation state machine set.");
}
