using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Input;
using Platform.Physics;
using Platform.UI;

/// <summary>
/// A bot that plays the rounds through the same pointer a player uses. It reads the scene (where
/// the heroine is, how fast she goes, what her probes would find along the shaft), drags the
/// finger down as far as its plan needs and lets go, taps when she is beside the planned grab,
/// taps once more for a multiplier during the leap to the prince, and presses the end panels'
/// buttons. It lives across scene loads and reports every round.
/// </summary>
public sealed class AutoplayPlayer : Component
{
    /// <summary>How long she settles after a grab before the next drag (the spring-back is over by then).</summary>
    public const float SettleSeconds = 1.3f;

    public const int DragFrames = 8;

    /// <summary>How long an end panel shows before the bot presses its button: long enough for a win's coins to land in the wallet.</summary>
    public const float PanelSeconds = 2.2f;

    /// <summary>Where in the leap to the prince (0 at the flag, 1 at his ledge) the bot taps for a multiplier.</summary>
    public const float MultiplierAim = 0.7f;

    /// <summary>Kept from a zone's edges when deciding that the next frame is beside it.</summary>
    private const float TapMargin = 0.12f;

    private ScriptedInput _input = null!;
    private Phase _phase;
    private float _clock;
    private int _frame;
    private bool _tapHeld;
    private PlimsyWoman? _heroine;
    private PlimsyWomanManager? _round;
    private ClimbPlanner? _planner;
    private ClimbStep _step;
    private int _targetZone = -1;
    private bool _multiplierTried;
    private bool _reported;
    private float _dragPixels;
    private Vector2 _dragStart;
    private int _attempt;
    private string _levelText = "";

    private enum Phase
    {
        /// <summary>The introduction, or a scene without a round.</summary>
        Waiting,

        /// <summary>Clinging; the spring-back runs out before the next drag.</summary>
        Settling,

        /// <summary>The finger drags down to the planned stretch, then lifts.</summary>
        Dragging,

        /// <summary>In the air; a tap when she is beside the planned grab.</summary>
        Flying,

        /// <summary>The grab's outcome is on its way.</summary>
        Grabbing,

        /// <summary>Past the flag; one tap for a multiplier during the leap.</summary>
        Finishing,

        /// <summary>An end panel is up; its button is pressed after a moment.</summary>
        Panel,
    }

    /// <summary>Reported at the end of every round.</summary>
    public event Action<AutoplayRound>? OnRound;

    /// <summary>Makes the bot on an object that survives scene loads, driving <paramref name="input"/>.</summary>
    public static AutoplayPlayer Create(ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var holder = new SceneObject("Autoplay");
        holder.DontDestroyOnLoad();
        return holder.AddComponent<AutoplayPlayer>(bot => bot._input = input);
    }

    protected override void LateUpdate()
    {
        _clock += Time.DeltaTime;
        _frame++;
        if (_tapHeld)
        {
            _input.Release();
            _tapHeld = false;
        }

        if (!TrackRound(out var heroine, out var round))
        {
            return;
        }

        if (!_reported && (round._winPanelUI!.ActiveSelf || round._losePanelUI!.ActiveSelf))
        {
            EndRound(round);
        }

        switch (_phase)
        {
            case Phase.Waiting when heroine.CanJump && heroine._attached && _planner is not null:
                Begin(Phase.Settling);
                break;
            case Phase.Settling when _clock >= SettleSeconds && !heroine._dead:
                StartDrag(heroine);
                break;
            case Phase.Dragging:
                Drag(heroine);
                break;
            case Phase.Flying:
                Fly(heroine, round);
                break;
            case Phase.Grabbing when !heroine._tryingToAttach:
                if (heroine._attached)
                {
                    Begin(Phase.Settling);
                }
                else
                {
                    // Knocked off by an obstacle: catch the next clean wall on the way down.
                    _targetZone = _planner!.ZoneBelow(ProbeHeight(heroine));
                    Begin(Phase.Flying);
                }

                break;
            case Phase.Finishing:
                Finish(heroine, round);
                break;
            case Phase.Panel when _clock >= PanelSeconds:
                var panel = round._winPanelUI!.ActiveSelf ? round._winPanelUI : round._losePanelUI!;
                Press(panel.GetComponentInChildren<Button>()!.GetComponent<RectTransform>()!.ScreenRect.Center);
                Begin(Phase.Waiting);
                break;
        }
    }

    /// <summary>Follows the round in the scene: a new heroine is a new round, and once she may launch the bot surveys the level.</summary>
    private bool TrackRound(out PlimsyWoman heroine, out PlimsyWomanManager round)
    {
        // The scene is searched only when the round it knew has gone (a reload).
        var known = _heroine.IsAlive() && _round.IsAlive();
        heroine = known ? _heroine! : Engine.Scenes.FindFirst<PlimsyWoman>()!;
        round = known ? _round! : Engine.Scenes.FindFirst<PlimsyWomanManager>()!;
        if (heroine is null || round?._currentLevel is null)
        {
            return false;
        }

        if (!ReferenceEquals(heroine, _heroine))
        {
            _heroine = heroine;
            _round = round;
            _planner = null;
            var levelText = round._currentLevelText!.Content;
            _attempt = levelText == _levelText ? _attempt + 1 : 1;
            _levelText = levelText;
            _reported = false;
            Begin(Phase.Waiting);
        }

        if (_planner is null && heroine.CanJump)
        {
            _planner = Survey(heroine, round._currentLevel);
        }

        return true;
    }

    private ClimbPlanner Survey(PlimsyWoman heroine, PlimsyWomanLevel level)
    {
        var probe = heroine._footRayHeight;
        var finishProbe = level.FinishHeight + probe;
        var zones = ClimbSurvey.Survey(Engine.Physics, heroine._deathHeight + probe, finishProbe, PlimsyWoman.ProbeLength);
        var speed = heroine._flySpeed / heroine.GetComponent<RigidBody>()!.Mass;
        var fullRise = speed * speed / (2f * Gravity);
        var weakest = heroine._thresholdRatio + 0.02f;
        return new ClimbPlanner(zones, finishProbe, fullRise, weakest * weakest * fullRise);
    }

    private void StartDrag(PlimsyWoman heroine)
    {
        var planner = _planner!;
        var height = ProbeHeight(heroine);
        var rise = planner.Rise(heroine._powerup);
        _step = planner.Next(height, heroine._powerup) ?? new ClimbStep(-1, height + rise, height + rise, false);
        _targetZone = _step.Zone;

        // The rise grows with the square of the stretch.
        var ratio = Math.Clamp(MathF.Sqrt(Math.Clamp((_step.Apex - height) / rise, 0f, 1f)), heroine._thresholdRatio + 0.02f, 1f);
        var stretchRange = heroine._stretchMaxLocalY - heroine._stretchMinLocalY;
        var alreadyStretched = heroine._stretchMaxLocalY - heroine._fbikAnimator!.SpineTarget.LocalPosition.Y;
        var referencePixels = MathF.Max(0f, (ratio * stretchRange) - alreadyStretched) / heroine._stretchMultiplier;
        _dragPixels = referencePixels * Engine.Screen.Height / Finger.ReferenceScreenHeight;
        _dragStart = new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.62f);
        _input.MoveTo(_dragStart);
        _input.Press(_dragStart);
        Begin(Phase.Dragging);
    }

    private void Drag(PlimsyWoman heroine)
    {
        if (_frame <= DragFrames)
        {
            _input.MoveTo(_dragStart - new Vector2(0f, _dragPixels * _frame / DragFrames));
        }
        else if (_frame == DragFrames + 1)
        {
            _input.Release();
        }
        else
        {
            Begin(!heroine._flying ? Phase.Settling : _step.IsFinish ? Phase.Finishing : Phase.Flying);
        }
    }

    private void Fly(PlimsyWoman heroine, PlimsyWomanManager round)
    {
        if (round.IsLevelOnFinishPhase())
        {
            Begin(Phase.Finishing);
            return;
        }

        if (heroine._dead || _targetZone < 0)
        {
            return;
        }

        // Where she will be when the next frame's update sees the tap.
        var velocity = heroine.GetComponent<RigidBody>()!.Velocity.Y;
        var dt = Time.DeltaTime;
        var next = ProbeHeight(heroine) + (velocity * dt) - (0.5f * Gravity * dt * dt);
        var nextVelocity = velocity - (Gravity * dt);
        var zone = _planner!.Zones[_targetZone];
        if (zone.Contains(next, TapMargin) && (nextVelocity <= 0.4f || next >= _step.Target - 0.05f))
        {
            Tap();
            Begin(Phase.Grabbing);
        }
        else if (nextVelocity < 0f && next < zone.Bottom + TapMargin)
        {
            // Fell past the planned grab: catch the next clean wall down.
            _targetZone = _planner.ZoneBelow(next);
        }
    }

    private void Finish(PlimsyWoman heroine, PlimsyWomanManager round)
    {
        if (_multiplierTried || heroine._finished)
        {
            return;
        }

        var level = round._currentLevel!;
        var bottom = level.FinishHeight;
        var aim = bottom + ((level._womanPoint!.Position.Y - bottom) * MultiplierAim);
        if (heroine.Transform.Position.Y >= aim)
        {
            Tap();
            _multiplierTried = true;
        }
    }

    private void EndRound(PlimsyWomanManager round)
    {
        var won = round._winPanelUI!.ActiveSelf;
        var level = int.Parse(_levelText, NumberStyles.None, CultureInfo.InvariantCulture);
        _reported = true;
        OnRound?.Invoke(new AutoplayRound(level, won, _attempt, won ? round._endGoldText!.TargetPoints : 0));
        Begin(Phase.Panel);
    }

    private float Gravity => MathF.Abs(Engine.Physics.Gravity.Y);

    private static float ProbeHeight(PlimsyWoman heroine) => heroine.Transform.Position.Y + heroine._footRayHeight;

    private void Tap() => Press(new Vector2(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.45f));

    /// <summary>A press that lifts on the next frame: a tap, or a click on the button under it.</summary>
    private void Press(Vector2 screenPoint)
    {
        _input.MoveTo(screenPoint);
        _input.Press(screenPoint);
        _tapHeld = true;
    }

    private void Begin(Phase phase)
    {
        _multiplierTried &= phase == Phase.Finishing;
        _phase = phase;
        _clock = 0f;
        _frame = 0;
    }
}
