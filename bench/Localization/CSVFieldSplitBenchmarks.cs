using BenchmarkDotNet.Attributes;
using nietras.SeparatedValues;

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
    public int SepSplit()
    {
        var characters = 0;
        using var reader = Sep.Reader(o => o with { HasHeader = false }).FromText(_content);
        foreach (var row in reader)
        {
            for (var i = 0; i < row.ColCount; i++)
            {
                characters += row[i].ToString().Length;
            }
        }

        return characters;
    }
}
