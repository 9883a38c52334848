using Platform;
using Platform.UI;
using Zentrel.Helper.UI;

/// <summary>
/// How near the idle demo's gold is to its next production level: the bar fills toward the price
/// with its percent, and the buy button is enabled only once the gold covers it.
/// </summary>
public sealed class IdleBuyProgress : Component
{
    /// <summary>Fill units per second of the bar's slide to a new ratio.</summary>
    private const float FillSpeed = 2.5f;

    [Authored] internal IdleExample _example = null!;
    [Authored] internal BarUI _bar = null!;
    [Authored] internal Button _buyButton = null!;
    [Authored] internal RatioBarVertical _percent = null!;

    private float _shownRatio = -1f;

    protected override void Start() => _percent.Init();

    protected override void Update()
    {
        var gold = _example.Gold;
        var price = gold.productionIncome.GetUpgradeCost();
        var ratio = price.IsZero() ? 1f : (float)Math.Clamp((gold.GetAmount().GetValue() / price.GetValue()).ToDouble(), 0d, 1d);
        if (ratio != _shownRatio)
        {
            _bar.SetRatio(ratio, FillSpeed);
            _shownRatio = ratio;
        }

        _buyButton.Interactable = gold.CanBeUpgrade();
    }
}
