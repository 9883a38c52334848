using System.Collections;
using System.Globalization;
using Platform;
using Platform.Routines;
using Platform.Tweening;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.TPS;
using Zentrel.Helper.UI;

/// <summary>
/// Runs one round in the game scene: makes the current level, shows the level numbers and the
/// points, flies the camera from the prince down to the heroine before she may launch, keeps the
/// progress bar at her height, and when she reports the end shows the win panel with the round's
/// points and a rolled reward (paid into the coin wallet the moment the win is decided), or the
/// lose panel saying why she fell. A win is stored the moment it is decided, so closing the window
/// on the win panel keeps it; both panels' buttons fade out and reload the scene.
/// </summary>
public sealed class PlimsyWomanManager : LocalSingleton<PlimsyWomanManager>
{
    public const string GameSceneName = "Main";
    public const float IntroductionHold = 2f;
    public const float IntroductionDescent = 1f;
    public const float EndPanelDelay = 1f;
    public const int MinReward = 300;
    public const int MaxReward = 599;

    /// <summary>Localization codes of the lose panel's line: why the round was lost.</summary>
    public const string FellCode = "LOST_FELL";
    public const string KnockedOffCode = "LOST_KNOCKED_OFF";

    [Authored]
    internal SmoothNumberText? _pointText;

    /// <summary>The progress bar's fill; its parent is shown and hidden as the bar.</summary>
    [Authored]
    internal Image? _barUI;

    [Authored]
    internal SmoothNumberText? _endGoldText;

    [Authored]
    internal SceneObject? _winPanelUI;

    [Authored]
    internal SceneObject? _losePanelUI;

    [Authored]
    internal Text? _currentLevelText;

    [Authored]
    internal Text? _nextLevelText;

    /// <summary>The round's points on the win panel, beside the reward.</summary>
    [Authored]
    internal Text? _endPointsText;

    /// <summary>The lose panel's line saying why the round was lost; its text follows the language.</summary>
    [Authored]
    internal LocalizedTextComponent? _loseCauseText;

    internal PlimsyWomanLevel? _currentLevel;
    internal int _points;
    internal bool _finished;

    /// <summary>The reward of a won round, paid into the coin wallet when the win is decided.</summary>
    internal int _reward;

    /// <summary>The reward's draw before her multiplier: a winning grab may still set that until the win panel opens.</summary>
    internal int _rewardDraw;

    /// <summary>Raised with the reward when the win panel shows it.</summary>
    public event Action<int>? OnRewardShown;

    private readonly WaitForSeconds _endPanelWait = new(EndPanelDelay);

    protected override void Start()
    {
        var levels = HCLevelManager.Instance;
        levels.Init();
        levels.GenerateCurrentLevel();
        _currentLevel = levels.GetCurrentLevel()!.GetComponent<PlimsyWomanLevel>()!;
        _currentLevel.OnFinishFall += CurrentLevel_OnFinishFall;
        _pointText!.SetPointsInstantly(_points);
        _currentLevelText!.Content = (levels.GetGlobalLevelIndex() + 1).ToString(CultureInfo.InvariantCulture);
        _nextLevelText!.Content = (levels.GetGlobalLevelIndex() + 2).ToString(CultureInfo.InvariantCulture);
        StartRoutine(IntroductionProcess());
    }

    protected override void Update() => UpdateForBar();

    protected override void OnDestroy()
    {
        if (_currentLevel.IsAlive())
        {
            _currentLevel.OnFinishFall -= CurrentLevel_OnFinishFall;
        }
    }

    /// <summary>Points were gained (how many).</summary>
    public event Action<int>? OnPointsGained;

    /// <summary>The end panel was shown: the win panel (true) or the lose panel.</summary>
    public event Action<bool>? OnEndPanelShown;

    public void GainPoints(int points)
    {
        _points += points;
        _pointText!.SetPoints(_points);
        OnPointsGained?.Invoke(points);
    }

    public bool IsLevelOnFinishPhase() => _currentLevel!.IsFinishPhase();

    /// <summary>Ends the round; only the first report counts. A win moves the stored level on at once.</summary>
    public void Finish(bool win)
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        if (win)
        {
            HCLevelManager.Instance.LevelUp();
            _rewardDraw = Random.Range(MinReward, MaxReward + 1);
            PayReward();
        }

        StartRoutine(FinishProcess(win));
    }

    /// <summary>The camera waits at the prince, glides down to the heroine, and hands over to the follow camera.</summary>
    public IEnumerator IntroductionProcess()
    {
        var camera = TPSCamera.Instance;
        var heroine = PlimsyWoman.Instance;
        camera.SetTarget(null);
        var cameraTransform = camera.Transform;
        cameraTransform.Position = cameraTransform.Position with { Y = _currentLevel!.GetPrincePosition().Y };
        yield return new WaitForSeconds(IntroductionHold);

        cameraTransform.TweenPositionY(heroine.Transform.Position.Y + camera.GetOffset().Y, IntroductionDescent).SetEase(Ease.InOutSine);
        yield return new WaitForSeconds(IntroductionDescent);

        camera.SetTarget(heroine.Transform);
        _pointText!.SceneObject.SetActive(true);
        _barUI!.Transform.Parent!.SceneObject.SetActive(true);
        heroine.CanJump = true;
    }

    /// <summary>The end panel a second after the end: the win panel shows the points and the reward times her multiplier as it is now.</summary>
    public IEnumerator FinishProcess(bool win)
    {
        yield return _endPanelWait;
        _pointText!.SceneObject.SetActive(false);
        _barUI!.Transform.Parent!.SceneObject.SetActive(false);
        if (win)
        {
            PayReward();
            _winPanelUI!.SetActive(true);
            _endPointsText!.Content = _points.ToString(CultureInfo.InvariantCulture);
            _endGoldText!.SetPoints(_reward);
            OnRewardShown?.Invoke(_reward);
        }
        else
        {
            var cause = PlimsyWoman.Instance.WasKnockedOff ? KnockedOffCode : FellCode;
            _loseCauseText!.LocalizedCode = cause;
            _loseCauseText.GetComponent<Text>()!.Content = LocalizationManager.Instance.GetUIStringFromCode(cause, string.Empty);
            _losePanelUI!.SetActive(true);
        }

        OnEndPanelShown?.Invoke(win);
    }

    /// <summary>
    /// Brings the paid reward up to the draw times her multiplier now: a winning grab after the
    /// leap's own report still multiplies the reward the panel shows, and the wallet gets the rest.
    /// </summary>
    private void PayReward()
    {
        var reward = _rewardDraw * PlimsyWoman.Instance._multiplier;
        if (reward > _reward)
        {
            CoinWallet.Add(reward - _reward);
            _reward = reward;
        }
    }

    /// <summary>While climbing, the bar is her height over the finish height; from the finish on it stays.</summary>
    public void UpdateForBar()
    {
        if (_currentLevel!.IsFinishPhase())
        {
            return;
        }

        _barUI!.FillAmount = PlimsyWoman.Instance.Transform.Position.Y / _currentLevel.FinishHeight;
    }

    /// <summary>Moves on to the next level; the win already stored it.</summary>
    public void OnNextButtonClick() => SceneLoader.Instance.LoadScene(GameSceneName);

    public void OnTryAgainButtonClick() => SceneLoader.Instance.LoadScene(GameSceneName);

    public void CurrentLevel_OnFinishFall() => TPSCamera.Instance.SetTarget(null);
}
