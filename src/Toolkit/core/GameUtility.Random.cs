using Platform;

namespace Zentrel.Helper;

/// <summary>Random picks; every draw comes from the engine's random source, so a seeded run repeats.</summary>
public static partial class GameUtility
{
    private static RandomSource Random => Engine.Current.Random;

    /// <summary>
    /// A value of 0 … <paramref name="n"/> − 1 that is none of <paramref name="excepts"/>, in one draw:
    /// the draw over the n − k candidates is mapped onto the values left, in ascending order.
    /// </summary>
    /// <remarks>
    /// Expects distinct exclusions in ascending order within the range; others are not checked and
    /// take part in the mapping as they stand (the walk stops at the first exclusion above the value).
    /// </remarks>
    public static int RandomIntExcept(int n, int[] excepts)
    {
        ArgumentNullException.ThrowIfNull(excepts);
        var k = excepts.Length;
        var r = Random.Range(0, n - k);
        var i = 0;
        while (i < k && r + i >= excepts[i])
        {
            i++;
        }

        return r + i;
    }

    /// <summary>1 or 0 with even odds.</summary>
    public static int RandomOneOrZero() => Random.Value > 0.5f ? 1 : 0;

    /// <summary>−1 or +1 with even odds.</summary>
    public static int RandomMinusOrPlus() => Random.Value > 0.5f ? -1 : 1;

    /// <summary><paramref name="min"/> … <paramref name="min"/> + <paramref name="length"/> − 1 in shuffled order.</summary>
    public static int[] GetRandomOrderedIntArray(int min, int length)
    {
        var array = new int[length];
        for (var i = 0; i < length; i++)
        {
            array[i] = min + i;
        }

        Shuffle(ref array);
        return array;
    }

    /// <summary>Shuffles in place: each position from the first swaps with a random one at or after it.</summary>
    public static void Shuffle<T>(ref T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var n = array.Length;
        for (var i = 0; i < n - 1; i++)
        {
            var j = Random.Range(i, n);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    /// <summary>Shuffles a list in place, the same way as an array.</summary>
    public static void Shuffle<T>(ref List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var n = list.Count;
        for (var i = 0; i < n - 1; i++)
        {
            var j = Random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>
    /// <paramref name="start"/> … <paramref name="start"/> + <paramref name="count"/> − 1, each once,
    /// ordered by a random key per value drawn from the same range. Equal keys keep ascending order,
    /// so the permutation is not uniform.
    /// </summary>
    public static int[] GetNonRepeatingArray(int start, int count)
    {
        var keyed = new (int Key, int Value)[count];
        for (var i = 0; i < count; i++)
        {
            keyed[i] = (Random.Range(start, start + count), start + i);
        }

        // OrderBy is a stable sort, which the equal-key rule needs.
        return [.. keyed.OrderBy(pair => pair.Key).Select(pair => pair.Value)];
    }

    public static bool ArrayContains<T>(T[] array, T element)
    {
        ArgumentNullException.ThrowIfNull(array);
        return Array.IndexOf(array, element) >= 0;
    }
}
