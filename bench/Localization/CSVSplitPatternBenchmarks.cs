using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;

namespace Bench.Localization;

/// <summary>
/// The separator pattern itself on the shorter lines, for comparison with the linear splitter
/// (on a 128,000-character line it takes seconds).
/// </summary>
[MemoryDiagnoser]
public class CSVSplitPatternBenchmarks
{
    private readonly Regex _pattern = new(CSVReader.SPLIT_RE, RegexOptions.Compiled);
    private string _line = string.Empty;

    [Params(1_000, 16_000)]
    public int Length { get; set; }

    [GlobalSetup]
    public void Setup() => _line = CSVLineFixture.Line(Length);

    [Benchmark]
    public string[] SplitWithPattern() => _pattern.Split(_line);
}
