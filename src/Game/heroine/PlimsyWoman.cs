using Platform;
using Platform.Animation;
using Platform.Effects;
using Platform.Physics;
using Platform.Routines;
using Zentrel.Helper;

/// <summary>
/// The heroine: an elastic figure clinging between two walls. A finger dragged down stretches her;
/// a long enough stretch launches her straight up, spinning; at the top of her flight she falls,
/// and a tap beside a wall grabs it again. This file holds her data and her frame step; the other
/// parts are the touch and stretch handling, the poses, the contacts and the finish.
/// </summary>
public sealed partial class PlimsyWoman : LocalSingleton<PlimsyWoman>
{
    public const string WallTag = "Wall";
    public const string PowerupTag = "Powerup";
    public const string ObstacleTag = "Obstacle";

    [Authored]
    internal FBIKAnimator? _fbikAnimator;

    /// <summary>Plays her clips; its transform is the visible model, which the launch spin and the kiss turn.</summary>
    [Authored]
    internal AnimationPlayer? _animationPlayer;

    [Authored]
    internal Transform? _zeroTargetLeftFoot;

    [Authored]
    internal Transform? _zeroTargetRightFoot;

    [Authored]
    internal Transform? _flyTargetLeftFoot;

    [Authored]
    internal Transform? _flyTargetRightFoot;

    [Authored]
    internal Transform? _flyTargetLeftHand;

    [Authored]
    internal Transform? _flyTargetRightHand;

    [Authored]
    internal float _zeroDuration = 0.25f;

    [Authored]
    internal float _bounceAmount = 0.15f;

    [Authored]
    internal float _bounceDuration = 0.2f;

    [Authored]
    internal float _elasticDurationMultiplier = 5f;

    [Authored]
    internal float _footRayHeight = 0.363f;

    [Authored]
    internal float _footRayWidth = 0.35f;

    [Authored]
    internal float _deathHeight = -0.5f;

    [Authored]
    internal float _stretchMultiplier = 1f;

    [Authored]
    internal float _stretchMinLocalY = 0.381f;

    [Authored]
    internal float _stretchMaxLocalY = 1.04f;

    [Authored]
    internal float _thresholdRatio = 0.4f;

    [Authored]
    internal float _flySpeed = 10f;

    [Authored]
    internal ParticleSystem[] _flyParticles = [];

    /// <summary>One of these plays when she hits an obstacle; at least one is needed.</summary>
    [Authored]
    internal ParticleSystem[] _angryParticles = [];

    [Authored]
    internal ParticleSystem[] _eyeHeartParticles = [];

    [Authored]
    internal ParticleSystem[] _powerUpParticles = [];

    /// <summary>Shown above her while she holds a power-up: her next launch is doubled.</summary>
    [Authored]
    internal SceneObject? _powerUpBadge;

    [Authored]
    internal AnimationClip? _idleClip;

    [Authored]
    internal AnimationClip? _flyClip;

    /// <summary>Also the clinging pose.</summary>
    [Authored]
    internal AnimationClip? _fallClip;

    [Authored]
    internal AnimationClip? _deathClip;

    [Authored]
    internal AnimationClip? _clapClip;

    [Authored]
    internal AnimationClip? _kissClip;

    /// <summary>Her face: it puckers for the kiss, smiles on the win and turns sad on the death.</summary>
    [Authored]
    internal CharacterFace? _face;

    internal bool _stretching;
    internal bool _flying;
    internal bool _falling;
    internal bool _attached;
    internal bool _dead;
    internal bool _finished;
    internal bool _tryingToAttach;
    internal bool _powerup;
    internal bool _eyeHeartEffectActive;
    internal int _multiplier = 1;
    internal bool _knockedOff;
    internal RoutineHandle _spineBounceCo;
    internal RigidBody? _rigidbody;

    /// <summary>Launching is allowed; the round controller sets it when its introduction ends.</summary>
    public bool CanJump;

    private FBIKAnimator Limbs => _fbikAnimator!;

    private RigidBody Body => _rigidbody!;

    private Transform SpineTarget => _fbikAnimator!.SpineTarget;

    protected override void Start()
    {
        SubscribeTouch();
        _rigidbody = GetComponent<RigidBody>();
        _animationPlayer!.CrossFade(_idleClip!, 0.1f);
        Attach(false, true);
    }

    /// <summary>Her frame: a tap that starts a grab, the eye hearts, the start of a fall, death.</summary>
    protected override void Update()
    {
        CheckForGrabTap();
        CheckForEyeHearts();
        CheckForFall();
        CheckForDeath();
    }

    protected override void OnDestroy() => UnsubscribeTouch();

    private static void PlayAll(ParticleSystem[] systems)
    {
        foreach (var system in systems)
        {
            system.Play();
        }
    }

    private static void StopAll(ParticleSystem[] systems)
    {
        foreach (var system in systems)
        {
            system.Stop();
        }
    }
}
