namespace Zentrel.Helper.Idle;

/// <summary>
/// A currency that produces itself every second, with a production that can be bought up level by level.
/// </summary>
/// <remarks>
/// Buying a level is the holder's two steps: check <see cref="CanBeUpgrade"/>, <see cref="Spend"/> the
/// price from <c>productionIncome.GetUpgradeCost()</c>, then <see cref="Upgrade"/>; nothing here spends by
/// itself.
/// </remarks>
[Serializable]
public class GrowingCurrencyData : CurrencyData
{
    public PaidValueData productionIncome = new();

    public override void Init()
    {
        base.Init();
        productionIncome.Init();
    }

    /// <summary>Adds <paramref name="seconds"/> of production to the amount.</summary>
    public void Product(float seconds) => amount.Add(GetProductableAmount(seconds));

    /// <summary>What <paramref name="seconds"/> of production would add, without adding it.</summary>
    public HugeNumber GetProductableAmount(float seconds)
    {
        var produced = productionIncome.GetValue();
        produced.Multiply(seconds);
        return produced;
    }

    public void Gain(HugeNumber other) => amount.Add(other);

    /// <summary>Takes <paramref name="other"/> off the amount, unchecked: the amount may become negative.</summary>
    public void Spend(HugeNumber other) => amount.Subtract(other);

    public void Set(HugeNumber other) => amount = other;

    /// <summary>Whether the amount covers the price of the next production level.</summary>
    public bool CanBeUpgrade() => amount.IsGreaterThanOrEqueal(productionIncome.GetUpgradeCost());

    /// <summary>Raises the production and its price by one level; it spends nothing.</summary>
    public void Upgrade() => productionIncome.Upgrade();

    public override GrowingCurrencyData Clone()
    {
        var clone = (GrowingCurrencyData)base.Clone();
        clone.productionIncome = productionIncome.Clone();
        return clone;
    }

    protected override GrowingCurrencyData CreateInstanceForClone() => new();
}
