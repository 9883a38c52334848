namespace Desktop.Tests;

/// <summary>
/// A test that opens the real window: without a display to open it on, the runner reports it as
/// skipped with the reason, so a run's count says what ran. Run the tests under xvfb-run to open it.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "No display to open the window on (DISPLAY is not set); run the tests under xvfb-run.";
        }
    }

    /// <summary>The window needs an X display on Linux; other desktops always have one.</summary>
    private static bool HasDisplay =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
