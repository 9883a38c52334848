using BenchmarkDotNet.Attributes;

namespace Bench.Localization;

/// <summary>Reading a 10,000-row table of four columns.</summary>
[MemoryDiagnoser]
public class CSVTableReadBenchmarks
{
    private string _content = string.Empty;

    [GlobalSetup]
    public void Setup() => _content = CSVLineFixture.Table(10_000);

    [Benchmark]
    public CSVObject Read() => CSVReader.Read(_content);
}
