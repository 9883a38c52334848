namespace Desktop.CommandLine;

/// <summary>What the command line asked for; absent values keep the program's defaults.</summary>
internal sealed record DesktopOptions
{
    /// <summary>The settings folder instead of the user's data folder.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seed of the random source, for repeatable runs.</summary>
    public int? Seed { get; init; }

    /// <summary>The scene to start in instead of build index 0.</summary>
    public string? Scene { get; init; }

    /// <summary>How many frames to run before quitting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write the last frame as a PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Run without a window, as fast as the frames go, with a fixed frame delta.</summary>
    public bool Headless { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>A bot plays the levels through the pointer and prints a line per round.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How many levels the bot plays; null plays every authored level.</summary>
    public int? Levels { get; init; }

    /// <summary>Where to write the mixed sound of the run as a WAV file.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>Frames per second the window is paced to, 0 for uncapped; null leaves it to the settings, else the display.</summary>
    public int? FramesPerSecond { get; init; }

    /// <summary>Whether the 3D view's edges are smoothed; null leaves it to the settings (on by default).</summary>
    public bool? EdgeSmoothing { get; init; }

    /// <summary>Runs uncapped (unless --fps says otherwise) and prints the time the frames took.</summary>
    public bool Benchmark { get; init; }
}
