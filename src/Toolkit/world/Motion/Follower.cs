using System.Numerics;
using Platform;

/// <summary>Moves toward its target's position at a steady speed, never past it; stays put without a target.</summary>
public sealed class Follower : Component
{
    [Authored]
    internal Transform? _target;

    /// <summary>Units per second.</summary>
    [Authored]
    internal float _lerpSpeed = 100f;

    public Transform? Target { get => _target; set => _target = value; }

    public float LerpSpeed { get => _lerpSpeed; set => _lerpSpeed = value; }

    protected override void Update()
    {
        if (_target.IsAlive())
        {
            Transform.Position = GameMath.MoveTowards(Transform.Position, _target.Position, _lerpSpeed * Time.DeltaTime);
        }
    }
}
