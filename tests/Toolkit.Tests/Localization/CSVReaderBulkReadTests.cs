using System.Runtime;
using System.Runtime.CompilerServices;
using System.Text;

namespace Toolkit.Tests.Localization;

/// <summary>Large tables are read without garbage collections; the collector's state is left as it was.</summary>
public class CSVReaderBulkReadTests
{
    private const long Always = 0;
    private const long Never = long.MaxValue;

    [Fact]
    public void A_bulk_read_gives_the_rows_of_an_ordinary_one_and_restores_the_collector()
    {
        using var culture = new CultureScope("en-US");
        string[] breaks = ["\r\n", "\n", "\r", "\n\r"];
        var content = new StringBuilder("CODE,N,QUOTED,ESCAPED,F");
        for (var i = 0; i < 5_000; i++)
        {
            content.Append(breaks[i % breaks.Length])
                .Append($"K{i},{i % 13},\"{i}, quoted\",a\\b<br>{i % 3},{i * 0.25f}")
                .Append(i % 50 == 0 ? "\n" : string.Empty);
        }

        var before = GCSettings.LatencyMode;
        var bulk = CSVReader.Read(content.ToString(), Always).dict;

        Assert.Equal(before, GCSettings.LatencyMode);
        var ordinary = CSVReader.Read(content.ToString(), Never).dict;
        Assert.Equal(ordinary.Count, bulk.Count);
        for (var r = 0; r < ordinary.Count; r++)
        {
            Assert.Equal(ordinary[r], bulk[r]);
        }
    }

    [Fact]
    public void Bulk_reads_one_after_another_do_not_pile_up_uncollected_tables()
    {
        var content = new StringBuilder("CODE,CONTENT");
        for (var i = 0; i < 20_000; i++)
        {
            content.Append($"\nK{i},Text number {i}, unquoted");
        }

        var text = content.ToString();
        GC.Collect();
        var before = GC.GetTotalMemory(forceFullCollection: false);
        var one = GC.GetAllocatedBytesForCurrentThread();
        ReadAndDrop(text);
        one = GC.GetAllocatedBytesForCurrentThread() - one;
        for (var i = 0; i < 12; i++)
        {
            ReadAndDrop(text);
        }

        // The last table and a few before it, until their generation is collected; not all thirteen.
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: false) - before, 0, 6 * one);
    }

    /// <summary>Reads in a frame of its own, so that no slot of the caller's keeps the table alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ReadAndDrop(string content) => GC.KeepAlive(CSVReader.Read(content, Always));

    [Fact]
    public void A_read_that_outgrows_its_estimate_lets_collections_resume()
    {
        // The ignored fields of one line take more memory than the estimate gives its characters.
        var content = "CODE,A\nK,a" + new string(',', 2_000_000);

        var row = Assert.Single(CSVReader.Read(content, Always).dict);

        Assert.Equal(new Dictionary<string, object> { ["CODE"] = "K", ["A"] = "a" }, row);
        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_read_inside_a_stretch_without_collections_leaves_it_to_its_owner()
    {
        Assert.True(GC.TryStartNoGCRegion(32L << 20));
        try
        {
            var row = Assert.Single(CSVReader.Read("CODE,A\nK,a", Always).dict);

            Assert.Equal("a", row["A"]);
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
    }
}
