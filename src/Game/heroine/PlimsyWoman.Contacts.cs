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

    /// <summary>Where a grab's points appear, above her head and toward the camera.</summary>
    private static readonly Vector3 GrabPopupOffset = new(0f, 1.75f, -0.6f);

    /// <summary>Where her hands hold the walls, beside and above her origin.</summary>
    private const float GrabHandX = 0.62f;
    private const float GrabHandY = 1.1f;

    /// <summary>Her left is world +x.</summary>
    private static readonly Vector3 LeftSide = Vector3.UnitX;
    private static readonly Vector3 RightSide = -Vector3.UnitX;

    private readonly WaitForSeconds _attachWait = new(AttachCheckDelay);

    public bool IsLeftFootOnWall() => FindTagged(LeftSide, WallTag, onParent: false) is not null;

    public bool IsLeftFootOnPowerup() => FindTagged(LeftSide, PowerupTag, onParent: false) is not null;

    public bool IsLeftFootOnObstacle() => FindTagged(LeftSide, ObstacleTag, onParent: true) is not null;

    public bool IsRightFootOnObstacle() => FindTagged(RightSide, ObstacleTag, onParent: true) is not null;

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
            var points = Random.Range(100, 300);
            round.GainPoints(points);
            ParticleGenerator.Instance.SpawnParticle(NamedEffects.SmokeExplosionWhite, GetLeftFootZeroPos(), EffectLifetime);
            ParticleGenerator.Instance.SpawnParticle(NamedEffects.SmokeExplosionWhite, GetRightFootZeroPos(), EffectLifetime);
            ShowGrab(points);
            if (round.IsLevelOnFinishPhase())
            {
                _finished = true;
                _multiplier = GetFinishMultiplier();
                RoundFeedback.Instance.ShowMultiplier(_multiplier);
                round.Finish(true);
                FinishAnimation();
            }
            else if (IsLeftFootOnPowerup())
            {
                ActivatePowerUp();
                TakePowerupFromShaft();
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

    /// <summary>An obstacle beside the wall: an angry puff, a cross face, a flash where it hit and on the screen, and she falls.</summary>
    private void KnockedOff(Vector3 hitPoint)
    {
        _knockedOff = true;
        _angryParticles[Random.Range(0, _angryParticles.Length)].Play();
        RoundFeedback.Instance.Knock();
        _face?.Sad();
        ParticleGenerator.Instance.SpawnParticle(NamedEffects.RoundHitYellow, hitPoint, EffectLifetime);
        Raise(HeroineMoment.Knock);
        DoNormal();
        StartToFall();
    }

    /// <summary>The first object the probe meets that carries <paramref name="tag"/> (on the hit object or, with <paramref name="onParent"/>, on its parent).</summary>
    private SceneObject? FindTagged(Vector3 direction, string tag, bool onParent)
    {
        foreach (var hit in Probe(direction))
        {
            var tagged = onParent ? hit.Transform.Parent?.SceneObject : hit.SceneObject;
            if (tagged is not null && tagged.CompareTag(tag))
            {
                return tagged;
            }
        }

        return null;
    }

    /// <summary>The taken power-up leaves the shaft with a shower of stars: it is hers until the next launch.</summary>
    private void TakePowerupFromShaft()
    {
        if (FindTagged(LeftSide, PowerupTag, onParent: false) is { } powerup)
        {
            ParticleGenerator.Instance.SpawnParticle(NamedEffects.PowerupTaken, powerup.Transform.Position, EffectLifetime);
            powerup.SetActive(false);
        }
    }

    /// <summary>A clean grab's own feedback: its points pop above her and float up, and her hands flash on the walls.</summary>
    private void ShowGrab(int points)
    {
        RoundFeedback.Instance.ShowPoints(points, Transform.Position + GrabPopupOffset);
        ParticleGenerator.Instance.SpawnParticle(NamedEffects.GrabFlash, Transform.Position + new Vector3(GrabHandX, GrabHandY, -0.2f), EffectLifetime);
        ParticleGenerator.Instance.SpawnParticle(NamedEffects.GrabFlash, Transform.Position + new Vector3(-GrabHandX, GrabHandY, -0.2f), EffectLifetime);
    }

    // Reused by every probe: grabs probe on each tap, and the first level's hint while she falls.
    private readonly List<RaycastHit> _probeHits = new(32);

    /// <summary>Everything a probe ray meets, from her position raised to her feet, in no fixed order; valid until the next probe.</summary>
    private List<RaycastHit> Probe(Vector3 direction)
    {
        Engine.Physics.RaycastAll(Transform.Position + (Vector3.UnitY * _footRayHeight), direction, _probeHits, ProbeLength);
        return _probeHits;
    }
}
