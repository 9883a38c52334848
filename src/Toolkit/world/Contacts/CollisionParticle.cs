using Platform;
using Platform.Effects;
using Platform.Physics;

namespace Zentrel.Helper.World;

/// <summary>Plays particle effects on a contact with a tagged object; set to one time, it switches its collider off after the first.</summary>
public sealed class CollisionParticle : Component
{
    [Authored]
    internal List<ParticleSystem> _particles = [];

    /// <summary>Switch <see cref="_collider"/> off after the first counted contact.</summary>
    [Authored]
    internal bool _oneTime = true;

    [Authored]
    internal Collider? _collider;

    /// <summary>Tags that count; empty lets every object count.</summary>
    [Authored]
    internal List<string> _tags = [];

    /// <summary>Listen to trigger contacts (true) or solid contacts (false).</summary>
    [Authored]
    internal bool _isTrigger = true;

    public List<ParticleSystem> Particles { get => _particles; set => _particles = value ?? []; }

    public bool OneTime { get => _oneTime; set => _oneTime = value; }

    public Collider? Collider { get => _collider; set => _collider = value; }

    public List<string> Tags { get => _tags; set => _tags = value ?? []; }

    public bool IsTrigger { get => _isTrigger; set => _isTrigger = value; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_isTrigger && TagFilter.Passes(_tags, other.SceneObject))
        {
            PlayParticle();
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!_isTrigger && TagFilter.Passes(_tags, collision.SceneObject))
        {
            PlayParticle();
        }
    }

    internal void PlayParticle()
    {
        foreach (var particle in _particles)
        {
            particle.Play();
        }

        if (_oneTime && _collider.IsAlive())
        {
            _collider.Enabled = false;
        }
    }
}
