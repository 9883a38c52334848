using System.Numerics;
using Jitter2.LinearMath;
using Platform.Physics.Internal;
using JWorld = Jitter2.World;

namespace Platform.Physics;

/// <summary>
/// The engine's physics over a Jitter2 world. Every fixed step (<see cref="GameTime.FixedDeltaTime"/>
/// of scaled time, accumulated over frames) runs, in order: the fixed updates; kinematic and static
/// bodies moved to their transforms; joints built; gravity, forces and drag; the world step; the
/// solid contacts read; joints projected; dynamic bodies written back to their transforms; the contact and trigger callbacks. Ray casts
/// see transform changes made since the last step. The Jitter world is made when the first
/// collider, body or joint arrives, so engines without physics pay nothing.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Engine _engine;
    private JWorld? _world;
    private double _accumulator;
    private bool _disposed;

    internal PhysicsWorld(Engine engine)
    {
        _engine = engine;
        _broadPhaseFilter = new PairFilter(this);
    }

    /// <summary>The acceleration every dynamic body with <see cref="RigidBody.UseGravity"/> falls with.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether ray casts hit trigger colliders unless a query says otherwise.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    private JWorld World => _world ??= CreateWorld();

    /// <summary>Frees the Jitter world; the engine does this when it shuts down.</summary>
    public void Dispose()
    {
        _disposed = true;
        _world?.Dispose();
        _world = null;
    }

    /// <summary>
    /// Runs the fixed steps that <paramref name="deltaTime"/> (scaled seconds) brings due, all of them,
    /// so the simulation keeps pace with game time; the clock's stall clamp already bounds a frame.
    /// </summary>
    internal void Simulate(float deltaTime)
    {
        var step = _engine.Time.FixedDeltaTime;
        if (!(step > 0f) || float.IsInfinity(step))
        {
            throw new InvalidOperationException($"The fixed step must be a finite number of seconds above 0, not {step}.");
        }

        _accumulator += deltaTime;
        while (_accumulator + 1e-7 >= step)
        {
            _accumulator -= step;
            FixedStep(step);
        }
    }

    private void FixedStep(float step)
    {
        _engine.Lifecycle.RunFixedUpdates();
        if (_world is null)
        {
            return;
        }

        SyncTransforms();
        RebalanceIfGrown();
        BuildJoints();
        ApplyForces(step);
        _world.Step(step, multiThread: false);
        CollectSolidContacts();
        ProjectJoints();
        WriteBack();
        TrackContacts();
    }

    private JWorld CreateWorld()
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(nameof(PhysicsWorld));
        }

        _syncedChangeCount = Transform.ChangeCount - 1;
        return new JWorld
        {
            // Gravity and drag are applied here, before each step, so switching them acts at once.
            Gravity = JVector.Zero,
            // Sleeping bodies would drop out of contact tracking and raise false exits.
            AllowDeactivation = false,
            SubstepCount = 2,
            BroadPhaseFilter = _broadPhaseFilter,
        };
    }

    private void ApplyForces(float step)
    {
        var gravity = Gravity * step;
        foreach (var rb in _bodies)
        {
            if (!rb.IsDynamic)
            {
                rb._velocityBeforeStep = Vector3.Zero;
                continue;
            }

            var body = rb._body!;
            var velocity = body.Velocity.ToNumerics();
            rb._velocityBeforeStep = velocity;
            if (rb.UseGravity)
            {
                velocity += gravity;
            }

            velocity += ((rb._force / rb.Mass) + rb._acceleration) * step;
            rb._force = Vector3.Zero;
            rb._acceleration = Vector3.Zero;
            velocity *= MathF.Max(0f, 1f - (rb.Drag * step));
            body.Velocity = rb.Constrain(velocity, linear: true).ToJitter();
            if (rb.AngularDrag > 0f)
            {
                body.AngularVelocity = (body.AngularVelocity.ToNumerics() * MathF.Max(0f, 1f - (rb.AngularDrag * step))).ToJitter();
            }
        }
    }

    private void WriteBack()
    {
        var wasSynced = _syncedChangeCount == Transform.ChangeCount;
        // Parents before children, so a child's world pose is not moved again by its parent's.
        foreach (var rb in _bodies)
        {
            if (!rb.IsDynamic)
            {
                continue;
            }

            var transform = rb.Transform;
            transform.Position = rb._body!.Position.ToNumerics();
            transform.Rotation = rb._body.Orientation.ToNumerics();
            // Cache what the transform reads back, so rounding in the hierarchy is not taken for a teleport.
            rb._syncedPosition = transform.Position;
            rb._syncedRotation = transform.Rotation;
        }

        if (wasSynced)
        {
            // Only the writes above moved anything since the last look, and what they can have
            // carried off is a kinematic body below a dynamic one: take those in, then all is synced.
            foreach (var rb in _bodies)
            {
                if (!rb.IsDynamic)
                {
                    SyncBody(rb);
                }
            }

            _syncedChangeCount = Transform.ChangeCount;
        }
    }
}
