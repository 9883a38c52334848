/*
 * Times formatting and parsing of one amount that Setup prepares once from a fixed seed.
 */
using BenchmarkDotNet.Attributes;
using Zentrel.Helper.Idle;

namespace Bench.Idle;

/// <summary>The text forms and the parser on a 300-digit amount.</summary>
[MemoryDiagnoser]
public class HugeNumberTextBenchmarks
{
    private HugeNumber _amount;
    private string _stored = "";

    [GlobalSetup]
    public void Setup()
    {
        // The text is kept beside the parsed amount so that Parse times parsing alone, without
        // generating its 300 whole digits and three decimals.
        _stored = HugeNumberFixture.StoredText(300, seed: 3);
        _amount = HugeNumber.Parse(_stored);
    }

    [Benchmark]
    public string ToSimplifiedString() => _amount.ToSimplifiedString(0);

    [Benchmark]
    public string ToFloatString() => _amount.ToFloatString(3);

    [Benchmark]
    public HugeNumber Parse() => HugeNumber.Parse(_stored);
}
