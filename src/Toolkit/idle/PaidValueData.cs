using Newtonsoft.Json;

namespace Zentrel.Helper.Idle;

/// <summary>A value whose every upgrade has a price, and the price grows by its own step or factor.</summary>
[Serializable]
public class PaidValueData : ValueData
{
    public float initialUpgradeCost;

    public float upgradeCostFactor;

    public FactorType upgradeCostFactorType = FactorType.Linear;

    [JsonProperty]
    [JsonConverter(typeof(HugeNumberSerializer))]
    protected HugeNumber upgradeCost;

    public override void Init()
    {
        upgradeCost = new HugeNumber(initialUpgradeCost);
        base.Init();
    }

    /// <summary>The price of the next upgrade.</summary>
    public HugeNumber GetUpgradeCost() => upgradeCost;

    /// <summary>Grows the value by one step, then the price by one step.</summary>
    public override void Upgrade()
    {
        base.Upgrade();
        UpgradeCost(upgradeCostFactor, upgradeCostFactorType);
    }

    public void UpgradeCost(float value, FactorType factorType) => Grow(ref upgradeCost, value, factorType);

    public override PaidValueData Clone()
    {
        var clone = (PaidValueData)base.Clone();
        clone.initialUpgradeCost = initialUpgradeCost;
        clone.upgradeCostFactor = upgradeCostFactor;
        clone.upgradeCostFactorType = upgradeCostFactorType;
        clone.upgradeCost = upgradeCost;
        return clone;
    }

    protected override PaidValueData CreateInstanceForClone() => new();
}
