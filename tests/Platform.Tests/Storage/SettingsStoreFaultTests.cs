using System.Diagnostics;
using Platform.Storage;
using Xunit.Abstractions;
using FaultChild = SettingsStoreFaultChild.Program;

namespace Platform.Tests.Storage;

/// <summary>
/// Kills a process that saves the store in a loop at random moments, many times, and checks
/// that the file always holds a whole save: the last one the child reported, or the one it was
/// writing when it died.
/// </summary>
/// <remarks>
/// Where a kill lands depends on the machine's load, so each lane keeps killing until enough
/// kills have landed while a save was writing its file (up to a bound), rather than expecting a
/// share of a fixed number of kills to land there.
/// </remarks>
public sealed class SettingsStoreFaultTests(ITestOutputHelper output)
{
    private const int Lanes = 4;
    private const int KillsPerLane = 100;

    /// <summary>Kills per lane that must land while a save is writing, or the test proves nothing.</summary>
    private const int WhileWritingPerLane = 10;

    /// <summary>Where a lane gives up finding kills that land inside a save.</summary>
    private const int MaxKillsPerLane = 20 * KillsPerLane;

    [Fact]
    public async Task Every_kill_leaves_the_last_completed_save_or_the_one_being_written()
    {
        var clock = Stopwatch.StartNew();
        var results = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(seed: 1000 + lane))));

        var kills = results.Sum(r => r.Kills);
        var whileWriting = results.Sum(r => r.WhileWriting);
        var beforeReport = results.Sum(r => r.BeforeReport);
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s: {whileWriting} while a save was writing its file, {beforeReport} after a save but before its report");
        Assert.True(kills >= Lanes * KillsPerLane, $"only {kills} kills");
        // Without kills that land inside a save the test would prove nothing.
        Assert.True(whileWriting >= Lanes * WhileWritingPerLane, $"only {whileWriting} of {kills} kills landed while a save was writing");
    }

    private static (int Kills, int WhileWriting, int BeforeReport) RunLane(int seed)
    {
        var random = new Random(seed);
        using var folder = new TemporaryFolder();
        var log = new LogLines();
        var expected = 0;
        var whileWriting = 0;
        var beforeReport = 0;
        var kill = 0;
        for (; kill < MaxKillsPerLane && (kill < KillsPerLane || whileWriting < WhileWritingPerLane); kill++)
        {
            var reported = RunChildAndKill(folder.Path, expected, random);
            whileWriting += File.Exists(folder.File(SettingsStore.FileName + ".tmp")) ? 1 : 0;

            var store = new SettingsStore(folder.Path, log.Log);
            var counter = store.GetInt("counter");
            Assert.True(counter == reported || counter == reported + 1, $"kill {kill}: the file holds {counter}, the last completed save was {reported}");
            Assert.Equal(counter == 0 ? "" : FaultChild.Payload(counter), store.GetString("payload"));
            Assert.Empty(log.Lines);
            beforeReport += counter == reported + 1 ? 1 : 0;
            expected = counter;
        }

        return (kill, whileWriting, beforeReport);
    }

    /// <summary>Runs the child until it has saved a random number of times, kills it, and returns the last counter it reported.</summary>
    private static int RunChildAndKill(string folder, int expected, Random random)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(FaultChild).Assembly.Location);
        start.ArgumentList.Add(folder);

        using var child = Process.Start(start) ?? throw new InvalidOperationException("the fault child did not start");
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput;
        Assert.Equal($"loaded {expected}", output.ReadLine());

        var last = expected;
        var savesBeforeKill = random.Next(0, 4);
        for (var n = 0; n < savesBeforeKill; n++)
        {
            last = int.Parse(output.ReadLine() ?? throw new InvalidOperationException($"the fault child ended early: {errors.Result}"), System.Globalization.CultureInfo.InvariantCulture);
        }

        // Land the kill at a random point of the next save.
        var spin = Stopwatch.StartNew();
        var delay = TimeSpan.FromTicks(random.Next(0, (int)TimeSpan.TicksPerMillisecond));
        while (spin.Elapsed < delay)
        {
        }

        child.Kill();
        child.WaitForExit();
        while (output.ReadLine() is { } line)
        {
            last = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
        }

        return last;
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
