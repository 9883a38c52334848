using BenchmarkDotNet.Attributes;

namespace Bench.Localization;

/// <summary>Splitting one line into fields; the time should grow linearly with the line.</summary>
[MemoryDiagnoser]
public class CSVLineSplitBenchmarks
{
    private string _line = string.Empty;

    [Params(1_000, 16_000, 128_000)]
    public int Length { get; set; }

    [GlobalSetup]
    public void Setup() => _line = CSVLineFixture.Line(Length);

    [Benchmark]
    public string[] SplitFields() => CSVReader.SplitFields(_line);
}
