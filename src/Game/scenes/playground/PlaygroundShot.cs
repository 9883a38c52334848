using System.Numerics;
using Platform.Physics;
using Zentrel.Helper.Audio;

/// <summary>The playground's projectile: a bullet that is heard when fired and knocks on the first thing it hits.</summary>
public sealed class PlaygroundShot : BulletBase
{
    public const string ProjectileTag = "Projectile";

    private bool _hit;

    public override void ApplyForce(Vector3 velocity)
    {
        base.ApplyForce(velocity);
        AudioPool.Instance.PlayClip(PlaygroundClips.Shot, 0.5f, Random.Range(0.9f, 1.1f));
    }

    protected override void Awake()
    {
        base.Awake();
        OnCollideEnter += Knock;
    }

    private void Knock(BulletBase bullet, Collision collision)
    {
        if (!_hit)
        {
            _hit = true;
            AudioPool.Instance.PlayClip(PlaygroundClips.Hit, 0.6f, Random.Range(0.85f, 1.15f));
        }
    }
}
