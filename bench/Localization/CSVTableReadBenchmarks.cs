using BenchmarkDotNet.Attributes;
using CsvHelper;

namespace Bench.Localization;

/// <summary>
/// Reading a table of four columns in full, beside two well-kept CSV readers that turn every
/// field of the same text into a string (and drop it). Ten times the rows should cost ten times
/// the time. Also: the read as it is without its stretch free of collections, and a read whose
/// table is kept until the next one is read, as a caller keeps it, so its promotion is paid too.
/// </summary>
[MemoryDiagnoser]
public class CSVTableReadBenchmarks
{
    private string _content = string.Empty;
    private CSVObject? _kept;

    [Params(10_000, 100_000)]
    public int Rows { get; set; }

    [GlobalSetup]
    public void Setup() => _content = CSVLineFixture.Table(Rows);

    [Benchmark(Baseline = true)]
    public CSVObject Read() => CSVReader.Read(_content);

    [Benchmark]
    public CSVObject ReadWithCollections() => CSVReader.Read(_content, bulkReadBytes: long.MaxValue);

    [Benchmark]
    public int ReadAndKeep()
    {
        _kept = CSVReader.Read(_content);
        return _kept.dict.Count;
    }

    [Benchmark]
    public int SepRead() => CSVLineFixture.SepFieldCharacters(_content, hasHeader: true, unescape: true);

    [Benchmark]
    public int CsvHelperRead()
    {
        var characters = 0;
        using var reader = CsvReader.Create(new StringReader(_content), new CsvReaderOptions { HasHeader = true }, false);
        while (reader.Read())
        {
            for (var i = 0; i < reader.FieldCount; i++)
            {
                characters += reader.GetString(i).Length;
            }
        }

        return characters;
    }
}
