using Platform;
using Platform.Tweening;
using Platform.UI;
using Zentrel.Helper;

/// <summary>
/// A pulsing line of the tutorial table for a new player, shown until the tutorial is finished,
/// once the introduction has ended: "drag down" while she clings, "release" once she is stretched
/// far enough to launch, "tap" while she falls past a wall. Hidden while paused or flying, and gone
/// for the round once it ends. Her first clean grab finishes the tutorial for good. It only
/// watches; the heroine and the round never know it is there.
/// </summary>
public sealed class FirstLevelHint : LocalizedComponent
{
    public const string DragCode = "DRAG_DOWN";
    public const string ReleaseCode = "RELEASE_TO_JUMP";
    public const string TapCode = "TAP_TO_GRAB";

    /// <summary>Seconds between wall probes while she falls, so the physics is asked five times a second rather than every frame.</summary>
    public const float WallProbeInterval = 0.2f;

    public const float PulseLowAlpha = 0.45f;
    public const float PulseDuration = 0.7f;

    internal Text? _text;
    internal bool _tutorialChecked;
    internal bool _done;
    private RoundPause? _pause;
    private bool _wallBeside;
    private float _nextWallProbe;
    private Tween _pulse;

    /// <summary>The code of the line showing this frame, or null while none shows.</summary>
    public string? ShowingCode { get; private set; }

    protected override void Start()
    {
        _text = GetComponent<Text>()
            ?? throw new InvalidOperationException($"{this} needs a UI text on the same object.");
        LocalizedType = LocalizedType.Tutorial;
        _text.Enabled = false;
        ListenForLanguageChanges(UpdateContent);
        _pulse = _text.TweenAlpha(PulseLowAlpha, PulseDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    protected override void Update()
    {
        var code = CurrentCode();
        if (code is not null && code != LocalizedCode)
        {
            LocalizedCode = code;
            UpdateContent();
        }

        ShowingCode = code;
        _text!.Enabled = code is not null;
        if (_done)
        {
            // Nothing more to say this round: stop watching and pulsing.
            _pulse.Kill();
            Enabled = false;
        }
    }

    /// <summary>The tutorial table's "CONTENT" of the line showing now; the text keeps what it shows when the code is missing.</summary>
    public override void UpdateContent()
    {
        if (_text is null || LocalizedCode.Length == 0)
        {
            return;
        }

        _text.Content = LocalizationManager.Instance.GetTutorialFromCode(LocalizedCode, _text.Content);
    }

    /// <summary>The line to show this frame, or null for none; sets <see cref="_done"/> when the hint has served its round.</summary>
    private string? CurrentCode()
    {
        var heroine = PlimsyWoman.Instance;
        if (!heroine.CanJump)
        {
            return null;
        }

        if (!_tutorialChecked)
        {
            _tutorialChecked = true;
            _done = SaveLoadManager.Instance.IsTutorialFinished();
            _pause = PlimsyWomanManager.Instance.GetComponent<RoundPause>();
        }

        var round = PlimsyWomanManager.Instance;
        if (!_done && round._points > 0)
        {
            // Points come only from a clean grab: the player has done it all once.
            SaveLoadManager.Instance.FinishTutorial();
        }

        if (_done || round._finished || round._points > 0 || heroine._dead || heroine._finished)
        {
            _done = true;
            return null;
        }

        if (_pause is { IsPaused: true } || heroine._tryingToAttach)
        {
            return null;
        }

        if (heroine._stretching && heroine.GetStretchRatio() > heroine._thresholdRatio)
        {
            return ReleaseCode;
        }

        if (heroine._attached)
        {
            return DragCode;
        }

        if (!heroine._falling)
        {
            _nextWallProbe = 0f;
            return null;
        }

        return IsWallBeside(heroine) ? TapCode : null;
    }

    /// <summary>Her own wall probe, at most every <see cref="WallProbeInterval"/>; the first probe of a fall is at once.</summary>
    private bool IsWallBeside(PlimsyWoman heroine)
    {
        if (Time.Time >= _nextWallProbe)
        {
            _nextWallProbe = Time.Time + WallProbeInterval;
            _wallBeside = heroine.IsLeftFootOnWall();
        }

        return _wallBeside;
    }
}
