using Desktop.CommandLine;


namespace Desktop.Tests.CommandLine;

/// <summary>The two autoplay options of the desktop program.</summary>
public class AutoplayCommandLineTests
{
    [Fact]
    public void Autoplay_runs_headless_without_a_frame_count_and_levels_bounds_it()
    {
        Assert.Equal(new DesktopOptions { Headless = true, Autoplay = true, Levels = 3 }, CommandLineParser.Parse(["--headless", "--autoplay", "--levels", "3"]).Options);
        Assert.Equal(new DesktopOptions { Autoplay = true }, CommandLineParser.Parse(["--autoplay"]).Options);
    }

    [Theory]
    [InlineData("--levels needs --autoplay", "--levels", "2")]
    [InlineData("'0' is not a whole number of at least 1", "--autoplay", "--levels", "0")]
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
        Assert.Matches(@"level +1 +won +attempt +1 +reward +\d+", outcome.Output);
        Assert.Matches(@"level +2 +won", outcome.Output);
        Assert.Contains("won 2 of 2 levels", outcome.Output, StringComparison.Ordinal);
    }
}
