using Fractions;
using Newtonsoft.Json;
using Zentrel.Helper.Idle.Internal;

namespace Zentrel.Helper.Idle;

/// <summary>
/// An exact amount of unbounded size for idle economies: one rational, with arithmetic, exact comparisons
/// and the whole-number, fixed-decimals and tier text forms.
/// </summary>
/// <remarks>
/// A value type: assignment copies, and the instance operations change the variable or field they are
/// called on. <c>default(HugeNumber)</c> is zero. Equal values may be held as different fractions; nothing
/// observable depends on which (see <see cref="CompactRational"/> for when they are reduced).
/// Any member of this type is stored as its fixed-decimals text with 3 decimals, so a saved amount is never
/// written as an empty object.
/// </remarks>
[Serializable]
[JsonConverter(typeof(HugeNumberSerializer))]
public partial struct HugeNumber : IEquatable<HugeNumber>
{
    private Fraction value;

    /// <summary>Wraps the given rational, which must be finite.</summary>
    public HugeNumber(Fraction bigRational)
    {
        value = CompactRational.Finite(bigRational, nameof(bigRational));
    }

    /// <summary>The value of the text, read as <see cref="Parse"/> reads it.</summary>
    public HugeNumber(string bigRationalText)
    {
        value = Parse(bigRationalText).value;
    }

    /// <summary>The float as the decimal it was typed as (1.15 is exactly 115/100); see <see cref="FloatRule"/>.</summary>
    public HugeNumber(float bigRational)
    {
        value = FloatRule.ToRational(bigRational);
    }

    /// <summary>The integer, exactly.</summary>
    public HugeNumber(int bigRational)
    {
        value = CompactRational.Unflagged(new Fraction(bigRational));
    }

    public void Set(HugeNumber huge) => value = huge.value;

    public void Set(float number) => value = FloatRule.ToRational(number);

    public readonly Fraction GetValue() => value;

    public readonly bool Equals(HugeNumber other) => IsEqual(other);

    public override readonly bool Equals(object? obj) => obj is HugeNumber other && IsEqual(other);

    public override readonly int GetHashCode() => value.GetHashCode();
}
