using Platform;
using Platform.UI;
using Zentrel.Helper.Idle;

/// <summary>
/// Shows a growing currency's amount, the price of its next production level and its income per
/// second in tier notation, and buys that level when clicked (wire <see cref="OnClick"/> to a button).
/// </summary>
public class SimpleIdleButton : Component
{
    [Authored] internal Text _valueText = null!;
    [Authored] internal Text _upgradeText = null!;
    [Authored] internal Text _incomeText = null!;

    public Text ValueText { get => _valueText; set => _valueText = value; }
    public Text UpgradeText { get => _upgradeText; set => _upgradeText = value; }
    public Text IncomeText { get => _incomeText; set => _incomeText = value; }

    internal GrowingCurrencyData? _gcd;

    // The numbers last shown: a text is built again only when its number changed, since a huge
    // number's text costs far more than comparing it.
    private NumberText _shownAmount;
    private NumberText _shownPrice;
    private NumberText _shownIncome;

    /// <summary>Raised after a click has bought a level, so the holder of the currency can save it.</summary>
    public event Action? OnUpgraded;

#pragma warning disable CA1044 // The holder hands the currency over; nothing reads it back through the button.
    public GrowingCurrencyData GCD
#pragma warning restore CA1044
    {
        set => _gcd = value;
    }

    /// <summary>Pays the current price and raises production by one level, when the amount covers the price.</summary>
    public void OnClick()
    {
        if (_gcd is null || !_gcd.CanBeUpgrade())
        {
            return;
        }

        _gcd.Spend(_gcd.productionIncome.GetUpgradeCost());
        _gcd.Upgrade();
        OnUpgraded?.Invoke();
    }

    /// <summary>Redraws the three texts; nothing while no currency is set.</summary>
    public void UpdateView()
    {
        if (_gcd is null)
        {
            return;
        }

        _valueText.Content = _shownAmount.Of(_gcd.GetAmount(), "");
        _upgradeText.Content = _shownPrice.Of(_gcd.productionIncome.GetUpgradeCost(), "");
        _incomeText.Content = _shownIncome.Of(_gcd.productionIncome.GetValue(), "/sec");
    }

    protected override void Update() => UpdateView();

    /// <summary>A number's tier notation with a suffix, kept until the number changes.</summary>
    private struct NumberText
    {
        private HugeNumber _number;
        private string? _text;

        public string Of(HugeNumber number, string suffix)
        {
            if (_text is null || !_number.IsEqual(number))
            {
                _number = number;
                _text = number.ToSimplifiedString(0) + suffix;
            }

            return _text;
        }
    }
}
