using System.Buffers;
using System.Numerics;

namespace Platform.Effects;

/// <summary>
/// A particle effect simulated in the engine (so tests can see it) and drawn by the backend as
/// camera-facing sprites. Play and Stop act on the child systems too, as effects are often built
/// from several emitters.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;

    [field: Authored]
    public bool PlayOnAwake { get; set; } = true;

    [field: Authored]
    public bool Looping { get; set; }

    /// <summary>Length of one emission cycle in seconds.</summary>
    [field: Authored]
    public float Duration { get; set; } = 1f;

    [field: Authored]
    public float MinLifetime { get; set; } = 0.6f;

    [field: Authored]
    public float MaxLifetime { get; set; } = 1f;

    [field: Authored]
    public float MinSpeed { get; set; } = 1f;

    [field: Authored]
    public float MaxSpeed { get; set; } = 2f;

    [field: Authored]
    public float MinSize { get; set; } = 0.2f;

    [field: Authored]
    public float MaxSize { get; set; } = 0.3f;

    /// <summary>Size multiplier at the end of a particle's life (1 at its start, linear between).</summary>
    [field: Authored]
    public float EndSizeMultiplier { get; set; } = 1f;

    [field: Authored]
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Multiplies the start colour over the particle's life; none keeps it.</summary>
    [field: Authored]
    public Gradient? ColorOverLifetime { get; set; }

    /// <summary>Multiple of world gravity (9.81 down) that pulls the particles.</summary>
    [field: Authored]
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second, as a fraction (0 keeps it).</summary>
    [field: Authored]
    public float Drag { get; set; }

    /// <summary>Particles emitted per second while playing.</summary>
    [field: Authored]
    public float RateOverTime { get; set; }

    [field: Authored]
    public ParticleBurst[] Bursts { get; set; } = [];

    [field: Authored]
    public int MaxParticles { get; set; } = 200;

    [field: Authored]
    public EmitterShape Shape { get; set; } = EmitterShape.Sphere;

    [field: Authored]
    public float ShapeRadius { get; set; } = 0.2f;

    /// <summary>Half-angle of a cone emitter, in degrees.</summary>
    [field: Authored]
    public float ShapeAngle { get; set; } = 25f;

    /// <summary>Spin of each particle in degrees per second, drawn from ±this.</summary>
    [field: Authored]
    public float MaxAngularSpeed { get; set; }

    /// <summary>The picture drawn for each particle, by its name in <see cref="Rendering.SpriteLibrary"/> ("soft", "heart", "star", "spark").</summary>
    [field: Authored]
    public string Sprite { get; set; } = "soft";

    /// <summary>Whether new particles are being emitted.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play(bool withChildren = true)
    {
        StartEmitting();
        if (withChildren)
        {
            ForEachSystemFrom(SceneObject, this, play: true, clear: false);
        }
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        StopEmitting(clear);
        if (withChildren)
        {
            ForEachSystemFrom(SceneObject, this, play: false, clear);
        }
    }

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            Spawn();
        }
    }

    /// <summary>Plays afresh each time it is switched on, so a copy reused from a pool starts over as a new one would.</summary>
    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            _count = 0;
            StartEmitting();
        }
    }

    protected override void OnDestroy()
    {
        _count = 0;
        ReturnBuffer();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Simulate(dt);
        if (IsEmitting)
        {
            EmitFor(dt);
        }
    }

    private void StartEmitting()
    {
        EnsureCapacity();
        IsEmitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
        EmitBursts(0f);
    }

    private void StopEmitting(bool clear)
    {
        IsEmitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>The buffer is rented from the shared array pool and given back when the system goes, so effects made again and again (a scene reloaded, a pool's new copy) reuse the buffers of those gone before.</summary>
    private void EnsureCapacity()
    {
        if (_particles.Length < MaxParticles)
        {
            var larger = ArrayPool<Particle>.Shared.Rent(MaxParticles);
            Array.Copy(_particles, larger, _count);
            ReturnBuffer();
            _particles = larger;
        }
    }

    private void ReturnBuffer()
    {
        if (_particles.Length > 0)
        {
            ArrayPool<Particle>.Shared.Return(_particles);
            _particles = [];
        }
    }

    private void EmitFor(float dt)
    {
        _emitCarry += RateOverTime * dt;
        var whole = (int)_emitCarry;
        _emitCarry -= whole;
        Emit(whole);

        _cycleTime += dt;
        EmitBursts(_cycleTime);
        if (_cycleTime >= Duration)
        {
            if (Looping)
            {
                _cycleTime -= Duration;
                _nextBurst = 0;
                EmitBursts(_cycleTime);
            }
            else
            {
                IsEmitting = false;
            }
        }
    }

    private void EmitBursts(float upTo)
    {
        while (_nextBurst < Bursts.Length && Bursts[_nextBurst].Time <= upTo)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private void Spawn()
    {
        var random = Random;
        var (offset, direction) = SampleShape(random);
        var rotation = Transform.Rotation;
        var lifetime = random.Range(MinLifetime, MaxLifetime);
        var size = random.Range(MinSize, MaxSize);
        _particles[_count++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(offset * Transform.LossyScale, rotation),
            Velocity = Vector3.Transform(direction, rotation) * random.Range(MinSpeed, MaxSpeed),
            Lifetime = MathF.Max(lifetime, 0.01f),
            StartSize = size,
            Size = size,
            Color = StartColor,
            Rotation = random.Range(0f, 360f),
            AngularVelocity = random.Range(-MaxAngularSpeed, MaxAngularSpeed),
        };
    }

    private (Vector3 Offset, Vector3 Direction) SampleShape(RandomSource random)
    {
        switch (Shape)
        {
            case EmitterShape.Point:
                return (Vector3.Zero, random.OnUnitSphere);
            case EmitterShape.Hemisphere:
                {
                    var d = random.OnUnitSphere;
                    d.Y = MathF.Abs(d.Y);
                    return (d * ShapeRadius * MathF.Cbrt(random.Value), d);
                }

            case EmitterShape.Cone:
                {
                    var disc = random.InsideUnitCircle * ShapeRadius;
                    var spread = MathF.Tan(ShapeAngle * GameMath.Deg2Rad);
                    var tilt = random.InsideUnitCircle * spread;
                    return (new Vector3(disc.X, 0f, disc.Y), Vector3.Normalize(new Vector3(tilt.X, 1f, tilt.Y)));
                }

            case EmitterShape.Circle:
                {
                    var angle = random.Value * MathF.Tau;
                    var d = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
                    return (d * ShapeRadius, d);
                }

            default:
                {
                    var d = random.OnUnitSphere;
                    return (d * ShapeRadius * MathF.Cbrt(random.Value), d);
                }
        }
    }

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the array dense; draw order among particles does not matter.
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize * GameMath.LerpUnclamped(1f, EndSizeMultiplier, t);
            p.Color = ColorOverLifetime is null ? StartColor : StartColor * ColorOverLifetime.Evaluate(t);
            i++;
        }
    }

    /// <summary>Starts or stops every other system on <paramref name="sceneObject"/> and below it, on or off, depth first; walked without a list, so it allocates nothing.</summary>
    private static void ForEachSystemFrom(SceneObject sceneObject, ParticleSystem except, bool play, bool clear)
    {
        foreach (var component in sceneObject._components)
        {
            if (component is ParticleSystem system && system != except && !system.IsDestroyed)
            {
                if (play)
                {
                    system.StartEmitting();
                }
                else
                {
                    system.StopEmitting(clear);
                }
            }
        }

        foreach (var child in sceneObject.Transform._children)
        {
            ForEachSystemFrom(child.SceneObject, except, play, clear);
        }
    }
}
