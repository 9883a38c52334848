namespace Zentrel.Helper.Idle;

/// <summary>What a reward value stands for.</summary>
public enum RewardType
{
    CURRENCY = 0,
}
