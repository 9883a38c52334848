using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>How the window waits between frames.</summary>
internal static class FramePacing
{
    /// <summary>
    /// Follows the display with vertical sync when <paramref name="framesPerSecond"/> is null, and
    /// paces to its refresh rate anyway where the driver does not wait (software GL); otherwise turns
    /// vertical sync off and paces to the given rate, 0 being uncapped.
    /// </summary>
    public static void Apply(int? framesPerSecond)
    {
        if (framesPerSecond is { } fps)
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            Raylib.SetTargetFPS(fps);
            return;
        }

        Raylib.SetWindowState(ConfigFlags.VSyncHint);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(refresh > 0 ? refresh : 60);
    }
}
