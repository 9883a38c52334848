using Desktop.CommandLine;
using Platform.Storage;

namespace Desktop.Hosting;

/// <summary>
/// The window's own entries in the settings store, and how the command line overrides them:
/// the frame rate ("FRAME_RATE": frames a second, 0 for uncapped; absent follows the display)
/// and the edge smoothing of the 3D view ("EDGE_SMOOTHING": 0 turns it off).
/// </summary>
internal static class WindowSettings
{
    public const string FrameRateKey = "FRAME_RATE";
    public const string EdgeSmoothingKey = "EDGE_SMOOTHING";

    /// <summary>
    /// The frame rate to pace to, 0 for uncapped, or null to follow the display: --fps, else
    /// uncapped for a benchmark, else the stored entry (a negative one follows the display).
    /// </summary>
    public static int? FrameRate(DesktopOptions options, SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        if (options.FramesPerSecond is { } fps)
        {
            return fps;
        }

        if (options.Benchmark)
        {
            return 0;
        }

        if (!settings.HasKey(FrameRateKey) || settings.GetInt(FrameRateKey, -1) is var stored && stored < 0)
        {
            return null;
        }

        return Math.Min(stored, CommandLineParser.MaxFramesPerSecond);
    }

    /// <summary>Whether to smooth the 3D view's edges: --smoothing, else the stored entry, else on.</summary>
    public static bool EdgeSmoothing(DesktopOptions options, SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        return options.EdgeSmoothing ?? settings.GetInt(EdgeSmoothingKey, 1) != 0;
    }
}
