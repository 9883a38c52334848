using Newtonsoft.Json;

namespace Zentrel.Helper.Idle;

/// <summary>A currency and how much of it there is. Inert until <see cref="Init"/> runs.</summary>
/// <remarks>
/// Saved as JSON with its public fields and <c>amount</c> only. Holders that copy records (a component
/// being instantiated, say) should copy them with <see cref="Clone"/>, which keeps the subclass.
/// </remarks>
[Serializable]
public class CurrencyData
{
    public float initialAmount;

    public CurrencyType currencyType = CurrencyType.GOLD;

    [JsonProperty]
    [JsonConverter(typeof(HugeNumberSerializer))]
    protected HugeNumber amount;

    /// <summary>Starts the amount from <see cref="initialAmount"/>, as the decimal it was typed as.</summary>
    public virtual void Init() => amount = new HugeNumber(initialAmount);

    public HugeNumber GetAmount() => amount;

    public virtual CurrencyData Clone()
    {
        var clone = CreateInstanceForClone();
        clone.initialAmount = initialAmount;
        clone.currencyType = currencyType;
        clone.amount = amount;
        return clone;
    }

    /// <summary>A fresh record of the same class, which <see cref="Clone"/> then fills.</summary>
    protected virtual CurrencyData CreateInstanceForClone() => new();
}
