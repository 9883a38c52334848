using System.Globalization;
using System.Numerics;
using Platform;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

/// <summary>
/// Makes the round's events read at a glance: a grab's points pop at the heroine and float up, a
/// multiplier grab shows its "x7" large, an obstacle's knock flashes the screen and shakes the
/// camera, and crossing the flag bursts into confetti and cues the tap that wins a multiplier
/// during the leap. It only shows; the rules stay with the heroine and the round.
/// </summary>
public sealed class RoundFeedback : LocalSingleton<RoundFeedback>
{
    public const float PopupSeconds = 0.9f;
    public const float PopupRise = 1.1f;
    public const float MultiplierSeconds = 1f;
    public const float ShakeSeconds = 0.35f;
    public const float ShakeDegrees = 1.6f;
    public const float ConfettiLifetime = 3f;

    /// <summary>World texts that carry the points of a grab; used in turn.</summary>
    [Authored]
    internal TextPoint[] _pointPopups = [];

    /// <summary>The big "x7" of a multiplier grab, hidden until one.</summary>
    [Authored]
    internal Text? _multiplierText;

    /// <summary>The cue shown during the leap past the numbered walls: a tap now grabs a multiplier.</summary>
    [Authored]
    internal SceneObject? _leapCue;

    /// <summary>A full-screen tint that flashes when an obstacle knocks her off.</summary>
    [Authored]
    internal Image? _flash;

    /// <summary>Thrown over the screen as she crosses the flag.</summary>
    [Authored]
    internal ScreenConfetti? _confetti;

    /// <summary>The camera that shakes with a knock.</summary>
    [Authored]
    internal Camera? _camera;

    public TextPoint[] PointPopups { get => _pointPopups; set => _pointPopups = value; }

    public Text? MultiplierText { get => _multiplierText; set => _multiplierText = value; }

    public SceneObject? LeapCue { get => _leapCue; set => _leapCue = value; }

    public Image? Flash { get => _flash; set => _flash = value; }

    public Camera? ShakenCamera { get => _camera; set => _camera = value; }

    public ScreenConfetti? Confetti { get => _confetti; set => _confetti = value; }

    // The texts shown so far, by number: grabs give 100 to 299 points, multipliers run to 20.
    private static readonly string?[] PointTexts = new string?[1000];
    private static readonly string?[] MultiplierTexts = new string?[100];

    private float[] _popupAges = [];
    private Vector3[] _popupStarts = [];
    private int _nextPopup;
    private float _multiplierAge = float.MaxValue;
    private float _shakeAge = float.MaxValue;
    private Quaternion _shakeBase;
    private bool _flagCrossed;

    /// <summary>Whether the leap's cue is showing: from the flag until her winning grab or the end of the round.</summary>
    public bool IsLeapCueShowing => _leapCue?.ActiveSelf == true;

    protected override void Start()
    {
        _popupAges = new float[_pointPopups.Length];
        _popupStarts = new Vector3[_pointPopups.Length];
        Array.Fill(_popupAges, float.MaxValue);
        foreach (var popup in _pointPopups)
        {
            popup.SetTextActive(false);
        }

        _leapCue?.SetActive(false);
        _multiplierText?.SceneObject.SetActive(false);
    }

    /// <summary>"+points" pops at <paramref name="position"/> and floats up, fading.</summary>
    public void ShowPoints(int points, Vector3 position)
    {
        if (_pointPopups.Length == 0)
        {
            return;
        }

        var index = _nextPopup;
        _nextPopup = (_nextPopup + 1) % _pointPopups.Length;
        var popup = _pointPopups[index];
        popup.SetText(Numbered(PointTexts, "+", points));
        popup.Transform.Position = position;
        popup.SetTextActive(true);
        _popupStarts[index] = position;
        _popupAges[index] = 0f;
    }

    /// <summary>The multiplier of a winning grab, large in the middle of the screen.</summary>
    public void ShowMultiplier(int multiplier)
    {
        if (_multiplierText is not { } text)
        {
            return;
        }

        text.Content = Numbered(MultiplierTexts, "x", multiplier);
        text.SceneObject.SetActive(true);
        Tweens.KillTweensOf(text.Transform, complete: true);
        text.Transform.LocalScale = Vector3.One;
        text.Transform.TweenPunchScale(new Vector3(0.6f), 0.5f, 5, 0.6f);
        _multiplierAge = 0f;
        _leapCue?.SetActive(false);
    }

    /// <summary>An obstacle's knock: the screen flashes and the camera shakes.</summary>
    public void Knock()
    {
        if (_flash is { } flash)
        {
            Tweens.KillTweensOf(flash);
            flash.Color = flash.Color.WithAlpha(0.45f);
            flash.TweenAlpha(0f, 0.35f).SetEase(Ease.OutSine);
        }

        if (_camera is { } camera && _shakeAge >= ShakeSeconds)
        {
            _shakeBase = camera.Transform.LocalRotation;
        }

        _shakeAge = 0f;
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        AnimatePopups(delta);
        if (_multiplierText is { } text && _multiplierAge < MultiplierSeconds && (_multiplierAge += delta) >= MultiplierSeconds)
        {
            text.SceneObject.SetActive(false);
        }

        UpdateFinishCues();
    }

    /// <summary>After the follow camera has placed the camera: it turns by a small shake that dies away.</summary>
    protected override void LateUpdate()
    {
        if (_camera is not { } camera || _shakeAge >= ShakeSeconds)
        {
            return;
        }

        _shakeAge += Time.DeltaTime;
        if (_shakeAge >= ShakeSeconds)
        {
            camera.Transform.LocalRotation = _shakeBase;
            return;
        }

        var strength = ShakeDegrees * (1f - (_shakeAge / ShakeSeconds));
        var phase = _shakeAge * 55f;
        camera.Transform.LocalRotation = _shakeBase * Rotation.Euler(MathF.Sin(phase) * strength, 0f, MathF.Cos(phase * 1.3f) * strength);
    }

    private void AnimatePopups(float delta)
    {
        for (var i = 0; i < _pointPopups.Length; i++)
        {
            if (_popupAges[i] >= PopupSeconds)
            {
                continue;
            }

            var popup = _pointPopups[i];
            var age = _popupAges[i] += delta;
            if (age >= PopupSeconds)
            {
                popup.SetTextActive(false);
                continue;
            }

            var t = age / PopupSeconds;
            popup.Transform.Position = _popupStarts[i] + (Vector3.UnitY * (PopupRise * Easing.Evaluate(Ease.OutSine, t)));
            var mesh = popup.TextComponent;
            mesh.Color = mesh.Color.WithAlpha(t < 0.6f ? 1f : 1f - ((t - 0.6f) / 0.4f));
            popup.Transform.LocalScale = Vector3.One * (t < 0.15f ? 0.6f + (t / 0.15f * 0.5f) : 1.1f - (MathF.Min(1f, (t - 0.15f) / 0.2f) * 0.1f));
        }
    }

    /// <summary><paramref name="prefix"/> and the number, made once per number that fits <paramref name="cache"/>.</summary>
    private static string Numbered(string?[] cache, string prefix, int number) =>
        (uint)number < (uint)cache.Length
            ? cache[number] ??= prefix + number.ToString(CultureInfo.InvariantCulture)
            : prefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Confetti at the flag the moment she crosses it; the leap's cue until her winning grab or the round's end.</summary>
    private void UpdateFinishCues()
    {
        if (!PlimsyWomanManager.Instance.IsAlive() || PlimsyWomanManager.Instance._currentLevel is not { } level)
        {
            return;
        }

        if (!_flagCrossed && level.IsFinishPhase())
        {
            _flagCrossed = true;
            ParticleGenerator.Instance.SpawnParticle(NamedEffects.Confetti, new Vector3(0f, level.FinishHeight + 0.6f, -0.4f), ConfettiLifetime);
            _confetti?.Burst();
            _leapCue?.SetActive(true);
        }

        if (IsLeapCueShowing && (PlimsyWoman.Instance._finished || PlimsyWomanManager.Instance._finished))
        {
            _leapCue!.SetActive(false);
        }

        // A winning grab just before the panel opens: its multiplier makes way for the panel.
        if (_multiplierText is { } big && big.SceneObject.ActiveSelf && PlimsyWomanManager.Instance._winPanelUI?.ActiveSelf == true)
        {
            big.SceneObject.SetActive(false);
            _multiplierAge = float.MaxValue;
        }
    }
}
