using Desktop.CommandLine;
using Platform.Hosting;

namespace Desktop.Hosting;

/// <summary>Runs the game without a window: a fixed frame delta, frames as fast as they go.</summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        var frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame count.", nameof(options));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = options.Seed ?? new HeadlessOptions().Seed,
            SettingsFolder = GameLaunch.SettingsFolder(options),
        });
        GameLaunch.Start(host.Engine, options);
        host.Step(frames);
        host.Engine.Settings.Save();
        return ExitCodes.Success;
    }
}
