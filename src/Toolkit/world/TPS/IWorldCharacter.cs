using System.Numerics;

namespace Zentrel.Helper.TPS;

/// <summary>A character steered by a velocity that can play named animation states.</summary>
public interface IWorldCharacter
{
    void ProcessVelocity(Vector3 velocity);

    void PlayAnimationState(string stateName);
}
