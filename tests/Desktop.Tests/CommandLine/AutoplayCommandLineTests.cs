/*
 * Checks the autoplay options at two depths. The first two tests call CommandLineParser directly;
 * the others start the built program through DesktopProcess and judge it by its exit code and
 * printed report. Each of those runs is bounded by a level count or a frame count, and by a
 * timeout after which the child is killed.
 */
using Desktop.CommandLine;


namespace Desktop.Tests.CommandLine;

/// <summary>The two autoplay options of the desktop program.</summary>
public class AutoplayCommandLineTests
{
    [Fact]
    public void Autoplay_runs_headless_without_a_frame_count_and_levels_bounds_it()
    {
        // Options compare by value, so this also shows that nothing else was changed. --headless
        // passes without --frames here because --autoplay is given.
        Assert.Equal(new DesktopOptions { Headless = true, Autoplay = true, Levels = 3 }, CommandLineParser.Parse(["--headless", "--autoplay", "--levels", "3"]).Options);
        Assert.Equal(new DesktopOptions { Autoplay = true }, CommandLineParser.Parse(["--autoplay"]).Options);
    }

    [Theory]
    [InlineData("--levels needs --autoplay", "--levels", "2")]
    [InlineData("'0' is out of range: it must be from 1 to 2147483647", "--autoplay", "--levels", "0")]
    [InlineData("--levels needs a value", "--autoplay", "--levels")]
    [InlineData("--headless needs --frames", "--headless", "--seed", "1")]
    public void Bad_autoplay_options_are_refused(string problem, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.IsValid);
        Assert.Contains(problem, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_bot_run_prints_a_line_per_round_and_exits_0()
    {
        var outcome = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--levels", "2", "--seed", "4");

        Assert.Equal(0, outcome.ExitCode);
        // The pattern allows padded columns. Level 1 must be won on its first attempt, while level
        // 2 may take more.
        Assert.Matches(@"level +1 +won +attempt +1 +reward +\d+", outcome.Output);
        Assert.Matches(@"level +2 +won", outcome.Output);
        Assert.Contains("won 2 of 2 levels", outcome.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// At about 216,000 / 175 = 1,234 frames a level, 180 levels take some 222,000 frames, more
    /// than the 216,000 in an hour at 60 a second.
    /// </summary>
    [Fact]
    public void A_headless_bot_plays_past_an_hour_of_frames_when_more_levels_are_asked_for()
    {
        // Once there was a fixed budget of 216,000 frames, about 175 levels.
        var outcome = DesktopProcess.Run(TimeSpan.FromMinutes(5), "--headless", "--autoplay", "--levels", "180", "--seed", "4");

        // On failure this shows at most the last 300 characters; Math.Min keeps the index valid
        // for a shorter output.
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Output[^Math.Min(300, outcome.Output.Length)..]}");
        Assert.Contains("won 180 of 180 levels", outcome.Output, StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bot_run_cut_short_by_frames_says_what_was_played_and_exits_0(bool headless)
    {
        // Neither case passes --levels, so the 12 in the expected report is the program's own
        // default.
        string[] args = headless ? ["--headless"] : ["--seed", "5"];

        var outcome = DesktopProcess.Run(TimeSpan.FromMinutes(2), [.. args, "--autoplay", "--frames", "200"]);

        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Output} {outcome.Errors}");
        Assert.Matches(@"cut short after 200 frames \(the --frames asked for\): won \d+ of 12 levels in \d+ rounds", outcome.Output);
    }

    [WindowFact]
    public void Two_window_bots_at_once_each_keep_a_scratch_folder_of_their_own_and_remove_it()
    {
        var temporary = Directory.CreateTempSubdirectory("desktop-bots-");
        try
        {
            // On Unix, .NET takes its temporary folder from TMPDIR, so both children put their
            // scratch folders in here, where leftovers can be found.
            var environment = new Dictionary<string, string?> { ["TMPDIR"] = temporary.FullName };
            // Both programs start before either is waited for, so that their runs can overlap.
            var first = DesktopProcess.Start(AppContext.BaseDirectory, environment, "--autoplay", "--frames", "60");
            var second = DesktopProcess.Start(AppContext.BaseDirectory, environment, "--autoplay", "--frames", "60");

            // The array waits for both programs before the first assert, so a bad exit code from
            // one can't leave the other running.
            foreach (var outcome in (DesktopProcess.Outcome[])[DesktopProcess.Finish(first, TimeSpan.FromMinutes(2)), DesktopProcess.Finish(second, TimeSpan.FromMinutes(2))])
            {
                Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");
            }

            Assert.Empty(temporary.EnumerateDirectories("PlimsyClimb-autoplay*"));
        }
        finally
        {
            temporary.Delete(recursive: true);
        }
    }
}
