using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// Walks its object toward a destination in a straight line on the ground plane (X and Z; the
/// height stays), at <see cref="Speed"/> units per second, and stops within <see cref="StoppingDistance"/>.
/// There is no navigation mesh: obstacles are not avoided.
/// </summary>
public sealed class NavigationAgent : Component
{
    [field: Authored]
    public float Speed { get; set; } = 3.5f;

    [field: Authored]
    public float StoppingDistance { get; set; }

    /// <summary>Turn the object to face where it walks.</summary>
    [field: Authored]
    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }

    /// <summary>Whether the agent has somewhere to go.</summary>
    public bool HasPath { get; private set; }

    /// <summary>The ground-plane distance left to the destination; 0 without one.</summary>
    public float RemainingDistance => HasPath ? GroundOffset().Length() : 0f;

    /// <summary>Sets where to walk; always reachable here, so always true.</summary>
    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        HasPath = true;
        return true;
    }

    public void ResetPath() => HasPath = false;

    protected override void Update()
    {
        if (!HasPath)
        {
            return;
        }

        var offset = GroundOffset();
        var distance = offset.Length();
        if (distance <= StoppingDistance + 1e-4f)
        {
            HasPath = false;
            return;
        }

        var step = MathF.Min(Speed * Time.DeltaTime, distance - StoppingDistance);
        var direction = offset / distance;
        Transform.Position += direction * step;
        if (UpdateRotation)
        {
            Transform.Rotation = Rotation.LookRotation(direction, Vector3.UnitY);
        }
    }

    private Vector3 GroundOffset()
    {
        var offset = Destination - Transform.Position;
        return offset with { Y = 0f };
    }
}
