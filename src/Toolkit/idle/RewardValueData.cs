namespace Zentrel.Helper.Idle;

/// <summary>A value that stands for a reward: its kind and, for a currency reward, which currency.</summary>
[Serializable]
public class RewardValueData : ValueData
{
    public RewardType rewardType = RewardType.CURRENCY;

    public CurrencyType currencyType = CurrencyType.GOLD;

    public override RewardValueData Clone()
    {
        var clone = (RewardValueData)base.Clone();
        clone.rewardType = rewardType;
        clone.currencyType = currencyType;
        return clone;
    }

    protected override RewardValueData CreateInstanceForClone() => new();
}
