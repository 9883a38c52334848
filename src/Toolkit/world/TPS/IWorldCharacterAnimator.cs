namespace Zentrel.Helper.TPS;

/// <summary>What plays a world character's animation states.</summary>
public interface IWorldCharacterAnimator
{
    void PlayAnimationState(string stateName);
}
