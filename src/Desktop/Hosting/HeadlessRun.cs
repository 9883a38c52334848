using Desktop.CommandLine;
using Platform.Hosting;

namespace Desktop.Hosting;

/// <summary>Runs the game without a window: a fixed frame delta, frames as fast as they go.</summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = options.Seed ?? new HeadlessOptions().Seed,

            // The bot's run keeps its settings in the host's own temporary folder unless told otherwise.
            SettingsFolder = options.Autoplay ? options.DataDirectory : GameLaunch.SettingsFolder(options),
        });
        GameLaunch.Start(host.Engine, options);
        if (options.Autoplay)
        {
            var session = AutoplayLaunch.Start(host.Engine, host.Input, options);
            host.StepUntil(() => session.IsDone, options.Frames ?? AutoplayLaunch.MaxFrames);
            GameLaunch.Finish(host.Engine, options);
            return AutoplayLaunch.ExitCode(session);
        }

        var frames = options.Frames ?? throw new ArgumentException("A headless run needs a frame count.", nameof(options));
        host.Step(frames);
        GameLaunch.Finish(host.Engine, options);
        return ExitCodes.Success;
    }
}
