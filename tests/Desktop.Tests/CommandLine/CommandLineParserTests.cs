/*
 * Pins down how CommandLineParser turns arguments into DesktopOptions, without starting the
 * program. Accepted lines are compared with a whole DesktopOptions value, so an option that
 * wrongly changes another one fails too. Refused lines share one theory, which checks that the
 * result is invalid, holds no options and gives a reason that names the problem.
 */
using Desktop.CommandLine;

namespace Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    [Fact]
    public void Every_option_is_read_into_the_options()
    {
        // A value may start with a single dash, as -7 does, whereas --scene followed by --frames
        // is refused below as having no value. The upper-case .PNG shows that the ending is
        // matched without regard to case.
        var result = CommandLineParser.Parse(
            ["--data-dir", "/tmp/d", "--seed", "-7", "--scene", "Showcase", "--frames", "40", "--screenshot", "shot.PNG"]);

        Assert.True(result.IsValid, result.Error);
        Assert.Equal(
            new DesktopOptions { DataDirectory = "/tmp/d", Seed = -7, Scene = "Showcase", Frames = 40, ScreenshotPath = "shot.PNG" },
            result.Options);
    }

    [Fact]
    public void Window_options_are_read_into_the_options()
    {
        var result = CommandLineParser.Parse(["--fps", "0", "--smoothing", "off", "--benchmark"]);

        // A rate of 0 is accepted, while -1 and 1001 are refused below.
        Assert.Equal(new DesktopOptions { FramesPerSecond = 0, EdgeSmoothing = false, Benchmark = true }, result.Options);
        Assert.Equal(144, CommandLineParser.Parse(["--fps", "144"]).Options!.FramesPerSecond);
        Assert.True(CommandLineParser.Parse(["--smoothing", "on"]).Options!.EdgeSmoothing);
    }

    [Fact]
    public void No_arguments_keep_every_default()
    {
        var result = CommandLineParser.Parse([]);

        Assert.Equal(new DesktopOptions(), result.Options);
    }

    [Fact]
    public void Headless_with_frames_and_help_alone_are_valid()
    {
        Assert.Equal(new DesktopOptions { Headless = true, Frames = 3 }, CommandLineParser.Parse(["--headless", "--frames", "3"]).Options);
        Assert.True(CommandLineParser.Parse(["--help"]).Options!.ShowHelp);

        // Help wins over a combination that would otherwise be refused.
        Assert.True(CommandLineParser.Parse(["--headless", "--help"]).IsValid);
    }

    /// <summary>
    /// The first string of each row is part of the expected message; the rest become args. Rows
    /// also supply what other rules ask for: shot.jpg comes with --frames 1, or the missing frame
    /// count could be reported instead. 99999999999 doesn't fit an int, yet must be called out of
    /// range rather than not a whole number.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fast'", "--fast")]
    [InlineData("Unexpected argument 'Main'", "Main")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--scene needs a value", "--scene", "--frames", "3")]
    [InlineData("--data-dir needs a value", "--data-dir", "")]
    [InlineData("'x' is not a whole number", "--seed", "x")]
    [InlineData("'99999999999' is out of range: it must be from -2147483648 to 2147483647", "--seed", "99999999999")]
    [InlineData("'0' is out of range: it must be from 1 to 2147483647", "--frames", "0")]
    [InlineData("'-5' is out of range: it must be from 1 to", "--frames", "-5")]
    [InlineData("'99999999999' is out of range: it must be from 1 to 2147483647", "--frames", "99999999999")]
    [InlineData("'1.5' is not a whole number (it must be from 1 to", "--frames", "1.5")]
    [InlineData("must end in .png", "--frames", "1", "--screenshot", "shot.jpg")]
    [InlineData("must end in .wav", "--record-audio", "run.mp3")]
    [InlineData("--frames is given twice", "--frames", "1", "--frames", "2")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("nothing is drawn with --headless", "--headless", "--frames", "2", "--screenshot", "a.png")]
    [InlineData("--screenshot needs --frames", "--screenshot", "a.png")]
    [InlineData("'-1' is not a whole number from 0", "--fps", "-1")]
    [InlineData("'1001' is not a whole number from 0", "--fps", "1001")]
    [InlineData("'yes' is neither on nor off", "--smoothing", "yes")]
    [InlineData("need the window", "--headless", "--frames", "2", "--benchmark")]
    [InlineData("need the window", "--headless", "--frames", "2", "--fps", "30")]
    public void A_wrong_command_line_is_refused_with_a_reason_naming_it(string expected, params string[] args)
    {
        var result = CommandLineParser.Parse(args);

        Assert.False(result.IsValid);
        // A refused line yields no options at all, so a caller has to check IsValid before using
        // them.
        Assert.Null(result.Options);
        Assert.Contains(expected, result.Error, StringComparison.Ordinal);
    }
}
