using Platform;
using Platform.UI;
using Zentrel.Helper;
using Zentrel.Helper.UI;

namespace CoinTapper;

/// <summary>
/// Runs the game: asks the level manager for the current level, counts the coin button's taps
/// into the rolling coin counter and the goal bar, and when the bar is full moves on to the next
/// level.
/// </summary>
public sealed class TapRound : Component
{
    [Authored] internal Button? _coinButton;
    [Authored] internal SmoothNumberText? _coins;
    [Authored] internal BarUI? _goalBar;
    [Authored] internal Text? _levelNumber;

    public Button? CoinButton { get => _coinButton; set => _coinButton = value; }
    public SmoothNumberText? Coins { get => _coins; set => _coins = value; }
    public BarUI? GoalBar { get => _goalBar; set => _goalBar = value; }
    public Text? LevelNumber { get => _levelNumber; set => _levelNumber = value; }

    private TapGoal _goal = null!;
    private int _taps;

    /// <summary>The coins earned so far in this run.</summary>
    public int Total { get; private set; }

    /// <summary>The number shown for the level being played, from 1.</summary>
    public int Level => HCLevelManager.Instance.GetGlobalLevelIndex() + 1;

    protected override void Start()
    {
        var levels = HCLevelManager.Instance;
        levels.Init();
        _coins!.SetPointsInstantly(Total);
        StartLevel();
        _coinButton!.OnClick.AddListener(Tap);
    }

    protected override void OnDestroy() => _coinButton?.OnClick.RemoveListener(Tap);

    private void Tap()
    {
        Total += _goal.CoinsPerTap;
        _coins!.SetPoints(Total);
        _taps++;
        _goalBar!.SetRatio((float)_taps / _goal.Taps);
        if (_taps >= _goal.Taps)
        {
            HCLevelManager.Instance.LevelUp();
            StartLevel();
        }
    }

    private void StartLevel()
    {
        var levels = HCLevelManager.Instance;
        levels.GenerateCurrentLevel();
        _goal = levels.GetCurrentLevel()!.GetComponent<TapGoal>()
            ?? throw new InvalidOperationException("Every level template of Coin Tapper needs a TapGoal.");
        _taps = 0;
        _goalBar!.SetRatio(0f);
        _levelNumber!.Content = Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
