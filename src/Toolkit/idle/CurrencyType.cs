namespace Zentrel.Helper.Idle;

/// <summary>Which currency an amount or a reward is counted in.</summary>
public enum CurrencyType
{
    GOLD = 0,
    CASH = 1,
    MINT = 2,
    TYPE0 = 3,
    TYPE1 = 4,
    TYPE2 = 5,
    TYPE3 = 6,
}
