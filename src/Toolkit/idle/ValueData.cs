using Fractions;
using Newtonsoft.Json;

namespace Zentrel.Helper.Idle;

/// <summary>A value that grows by a fixed step or a fixed factor per upgrade. Inert until <see cref="Init"/> runs.</summary>
[Serializable]
public class ValueData
{
    public float initialValue;

    /// <summary>The step (linear) or factor (exponential) of one upgrade, applied as the decimal it was typed as.</summary>
    public float valueFactor;

    public FactorType valueFactorType = FactorType.Linear;

    [JsonProperty]
    [JsonConverter(typeof(HugeNumberSerializer))]
    protected HugeNumber value;

    public virtual void Init() => value = new HugeNumber(initialValue);

    public HugeNumber GetValue() => value;

    public Fraction GetRationalValue() => value.GetValue();

    public virtual void Upgrade() => Upgrade(valueFactor, valueFactorType);

    public void Upgrade(float factor, FactorType factorType) => Grow(ref value, factor, factorType);

    public virtual ValueData Clone()
    {
        var clone = CreateInstanceForClone();
        clone.initialValue = initialValue;
        clone.valueFactor = valueFactor;
        clone.valueFactorType = valueFactorType;
        clone.value = value;
        return clone;
    }

    protected virtual ValueData CreateInstanceForClone() => new();

    /// <summary>One upgrade step: adds a linear factor, multiplies by an exponential one; any other type leaves the number.</summary>
    protected static void Grow(ref HugeNumber number, float factor, FactorType factorType)
    {
        switch (factorType)
        {
            case FactorType.Exponantial:
                number.Multiply(factor);
                break;
            case FactorType.Linear:
                number = HugeNumber.Add(number, factor);
                break;
        }
    }
}
