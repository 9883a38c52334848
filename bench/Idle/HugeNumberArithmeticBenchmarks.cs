/*
 * Pairs each HugeNumber operation with the same operation on plain fractions, grouped by category
 * and digit count so each ratio is against its own baseline. Setup parses two amounts and derives
 * the bare operands from them, so both sides work on equal values.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Fractions;
using Zentrel.Helper.Idle;

namespace Bench.Idle;

/// <summary>
/// Huge-number arithmetic beside the bare rational operation on the same values. The bare operands are
/// the library's default (reduced) fractions, as a caller of the library would hold them.
/// </summary>
[MemoryDiagnoser]
[CategoriesColumn]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
public class HugeNumberArithmeticBenchmarks
{
    private HugeNumber _left;
    private HugeNumber _right;
    private Fraction _bareLeft;
    private Fraction _bareRight;

    [Params(30, 300)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        // Different seeds give two different operands of equal length, and fixed seeds repeat them
        // from run to run.
        _left = HugeNumber.Parse(HugeNumberFixture.StoredText(Digits, seed: 1));
        _right = HugeNumber.Parse(HugeNumberFixture.StoredText(Digits, seed: 2));
        _bareLeft = _left.GetValue().Reduce();
        _bareRight = _right.GetValue().Reduce();
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Add")]
    public Fraction BareAdd() => _bareLeft + _bareRight;

    [Benchmark, BenchmarkCategory("Add")]
    public HugeNumber Add()
    {
        // Add leaves its result in the number it is called on, so the sum is built in a local and
        // returned from there.
        var sum = _left;
        sum.Add(_right);
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Multiply")]
    public Fraction BareMultiply() => _bareLeft * _bareRight;

    [Benchmark, BenchmarkCategory("Multiply")]
    public HugeNumber Multiply()
    {
        var product = _left;
        // The factor is the reduced fraction the baseline also uses, so only the left operand is a
        // HugeNumber.
        product.Multiply(_bareRight);
        return product;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("Compare")]
    public bool BareCompare() => _bareLeft.CompareTo(_bareRight) > 0;

    [Benchmark, BenchmarkCategory("Compare")]
    public bool Compare() => _left.IsGreaterThan(_right);
}
