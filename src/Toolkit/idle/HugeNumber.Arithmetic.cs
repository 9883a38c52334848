/*
 * Changes a huge number in place by exact rational arithmetic. Float and int operands become
 * rationals first and go on to the rational overload, which passes the operand through Finite,
 * computes, and stores what KeepSmall returns for the result and the previous value. The static
 * forms work on a copy of the struct and return it.
 */
using Fractions;
using Zentrel.Helper.Idle.Internal;

namespace Zentrel.Helper.Idle;

public partial struct HugeNumber
{
    // The int overloads of the instance operations go through a 32-bit float on purpose: they behave as
    // the float overloads do, so Add(16777217) adds 16,777,216. The static Add(huge, int) is the exact one.

    public void Add(int addition) => Add(FloatRule.ToRational((float)addition));

    public void Add(Fraction addition) =>
        value = CompactRational.KeepSmall(value + CompactRational.Finite(addition, nameof(addition)), value);

    /// <summary>
    /// Needs no Finite call, since the operand's rational was already checked when a HugeNumber was
    /// built from it.
    /// </summary>
    public void Add(HugeNumber addition) => value = CompactRational.KeepSmall(value + addition.value, value);

    public void Subtract(float subtraction) => Subtract(FloatRule.ToRational(subtraction));

    public void Subtract(int subtraction) => Subtract(FloatRule.ToRational((float)subtraction));

    public void Subtract(Fraction subtraction) =>
        value = CompactRational.KeepSmall(value - CompactRational.Finite(subtraction, nameof(subtraction)), value);

    /// <summary>
    /// Has no floor at zero: 5 minus 8 leaves -3, so callers compare first if that matters.
    /// </summary>
    public void Subtract(HugeNumber subtraction) => value = CompactRational.KeepSmall(value - subtraction.value, value);

    /// <summary>
    /// The float counts as its typed decimal, so multiplying 200 by 1.15f gives exactly 230.
    /// </summary>
    public void Multiply(float multiplication) => Multiply(FloatRule.ToRational(multiplication));

    public void Multiply(int multiplication) => Multiply(FloatRule.ToRational((float)multiplication));

    public void Multiply(Fraction multiplication) =>
        value = CompactRational.KeepSmall(value * CompactRational.Finite(multiplication, nameof(multiplication)), value);

    public void Divide(float division) => Divide(FloatRule.ToRational(division));

    public void Divide(int division) => Divide(FloatRule.ToRational((float)division));

    /// <summary>Divides exactly; dividing by zero is refused rather than producing an infinity.</summary>
    public void Divide(Fraction division)
    {
        var divisor = CompactRational.Finite(division, nameof(division));
        // The float and int overloads end here too, and throwing before the assignment leaves the
        // value unchanged.
        if (divisor.IsZero)
        {
            throw new DivideByZeroException("A huge number cannot be divided by zero.");
        }

        value = CompactRational.KeepSmall(value / divisor, value);
    }

    public static HugeNumber Add(HugeNumber huge, float addition)
    {
        huge.Add(FloatRule.ToRational(addition));
        return huge;
    }

    /// <summary>
    /// Skips the float step, so adding 16777217 to zero gives 16,777,217.
    /// </summary>
    public static HugeNumber Add(HugeNumber huge, int addition)
    {
        huge.Add(new Fraction(addition));
        return huge;
    }

    public static HugeNumber Add(HugeNumber huge1, HugeNumber huge2)
    {
        huge1.Add(huge2);
        return huge1;
    }
}
