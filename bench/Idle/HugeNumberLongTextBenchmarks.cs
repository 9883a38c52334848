using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zentrel.Helper.Idle;

namespace Bench.Idle;

/// <summary>
/// The text forms of a saved amount of 300,000 digits beside the runtime's own conversion of the same
/// whole number, whose cost grows with the square of the digits.
/// </summary>
[MemoryDiagnoser]
public class HugeNumberLongTextBenchmarks
{
    private HugeNumber _amount;
    private BigInteger _whole;

    [Params(300_000)]
    public int Digits { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _amount = HugeNumber.Parse(HugeNumberFixture.StoredText(Digits, seed: 4));
        _whole = BigInteger.Parse(_amount.ToString(), CultureInfo.InvariantCulture);
    }

    [Benchmark(Baseline = true)]
    public string RuntimeToString() => _whole.ToString(CultureInfo.InvariantCulture);

    [Benchmark]
    public string WholeNumberForm() => _amount.ToString();

    [Benchmark]
    public string FixedDecimalsForm() => _amount.ToFloatString(3);

    [Benchmark]
    public string TierNotation() => _amount.ToSimplifiedString(0);
}
