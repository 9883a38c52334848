using System.Numerics;
using Fractions;
using Fractions.Serialization;

namespace Zentrel.Helper.Idle.Internal;

/// <summary>
/// Keeps the rationals of <see cref="HugeNumber"/> small without paying for it on every operation.
/// </summary>
/// <remarks>
/// The rational library reduces the result of every operation whose operands are both flagged as reduced,
/// with a full GCD of the result; at the sizes that a thousand upgrades reach that costs tens of
/// microseconds per step. So huge numbers keep their rationals flagged as not reduced (the library then
/// does plain cross products) and reduce a result themselves when its size, in bits of numerator and
/// denominator, reaches a new power of two compared with the value before the operation. A value's size
/// can then at most double between reductions, and reductions are paid once per doubling. Reducing never
/// changes a value, and every comparison and text form depends on the value only.
/// </remarks>
internal static class CompactRational
{
    /// <summary>The same rational flagged as not reduced, so operations on it skip the library's GCD.</summary>
    public static Fraction Unflagged(Fraction rational) =>
        rational.State == FractionState.IsNormalized
            ? FractionSerialization.CreateFromComponents(true, rational.Numerator, rational.Denominator)
            : rational;

    /// <summary>The result of an operation on <paramref name="before"/>, reduced when it has grown past a power of two.</summary>
    public static Fraction KeepSmall(Fraction result, Fraction before)
    {
        long size = Size(result);
        if (BitOperations.Log2((ulong)size) > BitOperations.Log2((ulong)Size(before)))
        {
            return Unflagged(result.Reduce());
        }

        return Unflagged(result);
    }

    /// <summary>Rejects the library's infinities and NaN, which no huge number may hold.</summary>
    public static Fraction Finite(Fraction rational, string argumentName)
    {
        if (rational.Denominator.IsZero)
        {
            throw new ArgumentException("A huge number holds finite rationals only, not NaN or infinity.", argumentName);
        }

        return Unflagged(rational);
    }

    private static long Size(Fraction rational) =>
        rational.Numerator.GetBitLength() + rational.Denominator.GetBitLength() + 1;
}
