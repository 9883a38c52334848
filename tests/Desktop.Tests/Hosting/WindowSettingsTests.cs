/*
 * Pins down which source wins when the command line, benchmark mode and the stored settings
 * disagree. Each row builds a fresh store and options object and asks WindowSettings for the
 * result, so no window is needed.
 */
using Desktop.CommandLine;
using Desktop.Hosting;
using Platform.Storage;

namespace Desktop.Tests.Hosting;

public class WindowSettingsTests
{
    // stored: null leaves the entry out; expected: null follows the display.
    [Theory]
    [InlineData(null, false, null, null)]
    [InlineData(null, false, 30, 30)]
    [InlineData(null, false, 0, 0)]
    [InlineData(null, false, -5, null)]
    [InlineData(null, false, 5000, 1000)]
    [InlineData(null, true, 30, 0)]
    [InlineData(90, true, 30, 90)]
    [InlineData(0, false, 30, 0)]
    public void The_frame_rate_comes_from_the_option_then_a_benchmark_then_the_setting(int? option, bool benchmark, int? stored, int? expected)
    {
        var settings = new SettingsStore(null);
        // Skipping the write keeps "no entry" distinct from a stored 0: without option or
        // benchmark, the first gives null and the second 0. Stored values are also bounded, as -5
        // gives null and 5000 gives 1000.
        if (stored is { } value)
        {
            settings.SetInt(WindowSettings.FrameRateKey, value);
        }

        var options = new DesktopOptions { FramesPerSecond = option, Benchmark = benchmark };

        Assert.Equal(expected, WindowSettings.FrameRate(options, settings));
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, 0, false)]
    [InlineData(null, 1, true)]
    [InlineData(true, 0, true)]
    [InlineData(false, 1, false)]
    public void Edge_smoothing_is_on_unless_the_option_or_the_setting_turns_it_off(bool? option, int? stored, bool expected)
    {
        var settings = new SettingsStore(null);
        if (stored is { } value)
        {
            settings.SetInt(WindowSettings.EdgeSmoothingKey, value);
        }

        // An option of null defers to the setting, while true or false overrides it: true with a
        // stored 0 stays on.
        Assert.Equal(expected, WindowSettings.EdgeSmoothing(new DesktopOptions { EdgeSmoothing = option }, settings));
    }
}
