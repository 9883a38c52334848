using Fractions;
using Zentrel.Helper.Idle.Internal;

namespace Zentrel.Helper.Idle;

public partial struct HugeNumber
{
    private static readonly Fraction InverseCeiling = new(100000);
    private static readonly Fraction InverseFloor = FloatRule.ToRational(0.000001f);

    public readonly bool IsEqual(HugeNumber huge) => value.CompareTo(huge.value) == 0;

    public readonly bool IsGreaterThan(HugeNumber huge) => value.CompareTo(huge.value) > 0;

    public readonly bool IsGreaterThanOrEqueal(HugeNumber huge) => value.CompareTo(huge.value) >= 0;

    public readonly bool IsGreaterThan(float number) => value.CompareTo(FloatRule.ToRational(number)) > 0;

    public readonly bool IsGreaterThanOrEqueal(float number) => value.CompareTo(FloatRule.ToRational(number)) >= 0;

    public readonly bool IsNegative() => value.IsNegative;

    public readonly bool IsZero() => value.IsZero;

    /// <summary>
    /// <paramref name="divider"/> divided by this value as a float, kept finite: above 100000 it is
    /// 0.00001 whatever the divider, and below 0.000001 (zero included) the value counts as 0.000001.
    /// </summary>
    public readonly float MultiplicativeInverse(float divider)
    {
        if (value.CompareTo(InverseCeiling) > 0)
        {
            return 0.00001f;
        }

        if (value.CompareTo(InverseFloor) < 0)
        {
            return divider / 0.000001f;
        }

        return divider / (float)value.ToDouble();
    }
}
