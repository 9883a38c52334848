using BenchmarkDotNet.Attributes;

namespace Bench.Localization;

/// <summary>
/// Splitting the lines of a 10,000-row, four-column table into fields, beside Sep's splitting of
/// the same lines (without its quote handling's unescaping, as the splitter keeps quotes too).
/// </summary>
[MemoryDiagnoser]
public class CSVFieldSplitBenchmarks
{
    private string[] _lines = [];
    private string _content = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        _content = CSVLineFixture.Table(10_000);
        _lines = _content.Split("\r\n");
    }

    [Benchmark(Baseline = true)]
    public int SplitFields()
    {
        var fields = 0;
        foreach (var line in _lines)
        {
            fields += CSVReader.SplitFields(line).Length;
        }

        return fields;
    }

    [Benchmark]
    public int SepSplit() => CSVLineFixture.SepFieldCharacters(_content, hasHeader: false, unescape: false);
}
