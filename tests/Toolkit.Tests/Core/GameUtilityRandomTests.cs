/*
 * Checks the random helpers of GameUtility by drawing many times and looking at the values and
 * orders that come up. Each test opens a HeadlessHost with a fixed seed and keeps it until the
 * test ends; the helpers are static and are not handed the host. Shuffles are compared after
 * sorting, so those checks pass for whatever order the seed gives.
 */
using Platform.Hosting;
using Zentrel.Helper;

namespace Toolkit.Tests.Core;

public class GameUtilityRandomTests
{
    private const int Draws = 60_000;

    /// <summary>
    /// With n = 8 and [2, 5] excluded, the draw covers 8 - 2 = 6 values, 0 to 5. Walking the
    /// exclusions in order lifts a draw by one for each entry it has reached: 1 stays 1, 2 becomes
    /// 3, and 4 becomes 5, then 6.
    /// </summary>
    public static TheoryData<int, int[], int[]> ExceptCases => new()
    {
        // n, exclusions, values that can come up (each equally often)
        { 8, [2, 5], [0, 1, 3, 4, 6, 7] },
        { 6, [], [0, 1, 2, 3, 4, 5] },
        { 5, [0], [1, 2, 3, 4] },
        { 5, [4], [0, 1, 2, 3] },

        // Out of order, as the level replay passes them: the walk stops at the first entry, so 0 is not excluded.
        { 5, [5, 0], [0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(ExceptCases))]
    public void Random_int_except_maps_one_draw_uniformly_onto_the_values_left(int n, int[] excepts, int[] expected)
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 7 });
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < Draws; i++)
        {
            var value = GameUtility.RandomIntExcept(n, excepts);
            counts[value] = counts.GetValueOrDefault(value) + 1;
        }

        // Keys exist just for values that came up, so this fails on an excluded value as well as
        // on a missing one.
        Assert.Equal(expected, counts.Keys.Order());

        // Chi-square against the uniform spread; the bound is far above the 99.9% point for up to 5 degrees of freedom (20.5).
        var mean = Draws / (double)expected.Length;
        var chiSquare = counts.Values.Sum(c => (c - mean) * (c - mean) / mean);
        Assert.True(chiSquare < 25, $"chi-square {chiSquare:F1} says the draw is not uniform");
    }

    [Fact]
    public void Shuffles_and_ordered_arrays_are_permutations()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 3 });
        // The second argument is a count, not an end: start 5 with count 3 gives 5, 6, 7.
        Assert.Equal([5, 6, 7], GameUtility.GetRandomOrderedIntArray(5, 3).Order());
        Assert.Equal([0], GameUtility.GetNonRepeatingArray(0, 1));
        Assert.Equal(Enumerable.Range(10, 50), GameUtility.GetNonRepeatingArray(10, 50).Order());

        string[] words = ["a", "b", "c", "d", "e", "f"];
        GameUtility.Shuffle(ref words);
        Assert.Equal(["a", "b", "c", "d", "e", "f"], words.Order());
        var list = new List<int> { 1, 2, 3, 4 };
        GameUtility.Shuffle(ref list);
        Assert.Equal([1, 2, 3, 4], list.Order());

        int[] single = [9];
        GameUtility.Shuffle(ref single);
        Assert.Equal([9], single);
    }

    [Fact]
    public void Shuffle_reaches_every_order_of_three()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 11 });
        var orders = new HashSet<string>();
        // Six orders in 600 shuffles is about 100 apiece, so a missing order means it cannot be
        // reached, not bad luck.
        for (var i = 0; i < 600; i++)
        {
            int[] items = [1, 2, 3];
            GameUtility.Shuffle(ref items);
            orders.Add(string.Concat(items));
        }

        Assert.Equal(6, orders.Count);
    }

    [Fact]
    public void Coin_flips_give_both_sides()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        var zeroOrOne = Enumerable.Range(0, 200).Select(_ => GameUtility.RandomOneOrZero()).ToHashSet();
        var sign = Enumerable.Range(0, 200).Select(_ => GameUtility.RandomMinusOrPlus()).ToHashSet();
        Assert.Equal([0, 1], zeroOrOne.Order());
        Assert.Equal([-1, 1], sign.Order());
    }
}
