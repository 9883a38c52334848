using System.Numerics;

namespace Zentrel.Helper.Idle.Internal;

/// <summary>Powers of ten for decimal scaling; the few that text forms use every frame are kept.</summary>
internal static class PowersOfTen
{
    private static readonly BigInteger[] Kept = CreateKept(64);

    public static BigInteger Get(int exponent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(exponent);
        return exponent < Kept.Length ? Kept[exponent] : BigInteger.Pow(10, exponent);
    }

    private static BigInteger[] CreateKept(int count)
    {
        var powers = new BigInteger[count];
        powers[0] = BigInteger.One;
        for (int i = 1; i < count; i++)
        {
            powers[i] = powers[i - 1] * 10;
        }

        return powers;
    }
}
