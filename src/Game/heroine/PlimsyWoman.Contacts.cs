using System.Collections;
using System.Numerics;
using Platform;
using Platform.Physics;
using Platform.Routines;

/// <summary>
/// What the heroine senses beside her and what a grab does: short rays to either side find walls,
/// power-ups, obstacles and finish walls; a tap beside a wall grabs it, which gives points, picks up
/// a power-up, knocks her off beside an obstacle, or in the finish area wins with a multiplier.
/// Falling below the death height kills her.
/// </summary>
public sealed partial class PlimsyWoman
{
    /// <summary>How far the probes reach to either side.</summary>
    public const float ProbeLength = 3f;

    /// <summary>Seconds between the grab and its outcome.</summary>
    public const float AttachCheckDelay = 0.14f;

    public const float EffectLifetime = 2f;

    /// <summary>Her left is world +x.</summary>
    private static readonly Vector3 LeftSide = Vector3.UnitX;
    private static readonly Vector3 RightSide = -Vector3.UnitX;

    private readonly WaitForSeconds _attachWait = new(AttachCheckDelay);

    public bool IsLeftFootOnWall() => ProbeTag(LeftSide, WallTag, onParent: false);

    public bool IsLeftFootOnPowerup() => ProbeTag(LeftSide, PowerupTag, onParent: false);

    public bool IsLeftFootOnObstacle() => ProbeTag(LeftSide, ObstacleTag, onParent: true);

    public bool IsRightFootOnObstacle() => ProbeTag(RightSide, ObstacleTag, onParent: true);

    /// <summary>The multiplier of the first finish wall the probe to her right meets, in the query's order; 1 when none.</summary>
    public int GetFinishMultiplier()
    {
        foreach (var hit in Probe(RightSide))
        {
            if (hit.Transform.Parent?.SceneObject.GetComponent<FinishWall>() is { } wall)
            {
                return wall._multiplier;
            }
        }

        return 1;
    }

    public Vector3 GetLeftFootZeroPos() => Transform.Position + new Vector3(_footRayWidth, _footRayHeight, 0f);

    public Vector3 GetRightFootZeroPos() => Transform.Position + new Vector3(-_footRayWidth, _footRayHeight, 0f);

    public int GetMultiplier() => _multiplier;

    /// <summary>Whether her last fall began with an obstacle knocking her off the wall, rather than at the top of a flight.</summary>
    public bool WasKnockedOff => _knockedOff;

    /// <summary>The wall grab: cling at once, and a moment later see what was beside the wall.</summary>
    public IEnumerator TryToAttachProcess(bool stretch, bool bounce)
    {
        Attach(stretch, bounce);
        yield return _attachWait;

        if (IsLeftFootOnObstacle())
        {
            KnockedOff(GetLeftFootZeroPos());
        }
        else if (IsRightFootOnObstacle())
        {
            KnockedOff(GetRightFootZeroPos());
        }
        else
        {
            var round = PlimsyWomanManager.Instance;
            round.GainPoints(Random.Range(100, 300));
            ParticleGenerator.Instance.SpawnParticle(NamedEffects.SmokeExplosionWhite, GetLeftFootZeroPos(), EffectLifetime);
            ParticleGenerator.Instance.SpawnParticle(NamedEffects.SmokeExplosionWhite, GetRightFootZeroPos(), EffectLifetime);
            if (round.IsLevelOnFinishPhase())
            {
                _finished = true;
                _multiplier = GetFinishMultiplier();
                round.Finish(true);
                FinishAnimation();
            }
            else if (IsLeftFootOnPowerup())
            {
                ActivatePowerUp();
            }
        }

        _tryingToAttach = false;
    }

    public void CheckForDeath()
    {
        if (!_finished && !_dead && _falling && Transform.Position.Y < _deathHeight)
        {
            Die();
        }
    }

    public void Die()
    {
        _falling = false;
        _stretching = false;
        _dead = true;
        Body.Velocity = Vector3.Zero;
        Body.IsKinematic = true;
        Body.UseGravity = false;
        Transform.Position = Transform.Position with { Y = _deathHeight };
        _animationPlayer!.CrossFade(_deathClip!, 0.05f);
        _face?.Sad();
        ParticleGenerator.Instance.SpawnParticle(NamedEffects.DeathParticleSmoke, Transform.Position, EffectLifetime);
        ReleaseIK();
        Raise(HeroineMoment.Death);
        PlimsyWomanManager.Instance.Finish(false);
    }

    /// <summary>
    /// A tap while a wall is beside her (and she is free) starts a grab; flying or falling past a wall
    /// does not grab by itself. A press on a button of the canvas is the button's, not a tap.
    /// </summary>
    private void CheckForGrabTap()
    {
        if (Engine.Input.PrimaryWentDown && !Engine.Ui.PressTakenByUi && !_tryingToAttach && !_attached && !_dead && !_finished && IsLeftFootOnWall())
        {
            _tryingToAttach = true;
            Raise(HeroineMoment.Grab);
            StartRoutine(TryToAttachProcess(true, true));
        }
    }

    /// <summary>An obstacle beside the wall: an angry face, a flash where it hit, and she falls.</summary>
    private void KnockedOff(Vector3 hitPoint)
    {
        _knockedOff = true;
        _angryParticles[Random.Range(0, _angryParticles.Length)].Play();
        ParticleGenerator.Instance.SpawnParticle(NamedEffects.RoundHitYellow, hitPoint, EffectLifetime);
        Raise(HeroineMoment.Knock);
        DoNormal();
        StartToFall();
    }

    private bool ProbeTag(Vector3 direction, string tag, bool onParent)
    {
        foreach (var hit in Probe(direction))
        {
            var tagged = onParent ? hit.Transform.Parent?.SceneObject : hit.SceneObject;
            if (tagged is not null && tagged.CompareTag(tag))
            {
                return true;
            }
        }

        return false;
    }

    // Reused by every probe: grabs probe on each tap, and the first level's hint while she falls.
    private readonly List<RaycastHit> _probeHits = [];

    /// <summary>Everything a probe ray meets, from her position raised to her feet, in no fixed order; valid until the next probe.</summary>
    private List<RaycastHit> Probe(Vector3 direction)
    {
        Engine.Physics.RaycastAll(Transform.Position + (Vector3.UnitY * _footRayHeight), direction, _probeHits, ProbeLength);
        return _probeHits;
    }
}
