using Desktop.CommandLine;
using Platform.Hosting;
using Zentrel.Helper;

namespace Desktop.Hosting;

/// <summary>Runs the game without a window: a fixed frame delta, frames as fast as they go.</summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        using var signals = QuitSignals.Listen();
        using var host = new HeadlessHost(new HeadlessOptions
        {
            Seed = options.Seed ?? new HeadlessOptions().Seed,

            // Headless runs are for tools and tests: unless --data-dir names a folder, their settings
            // live in the host's own throwaway folder, and the player's are left alone.
            SettingsFolder = options.DataDirectory,
        });
        GameLaunch.Start(host.Engine, options);
        var bot = options.Autoplay ? AutoplayLaunch.Start(host.Engine, host.Input, options) : null;
        var budget = options.Frames ?? AutoplayLaunch.MaxFrames(options.Levels ?? HCLevelManager.Instance.LevelTemplates.Length);
        for (var frame = 0L; frame < budget && bot is not { IsDone: true } && !signals.Requested; frame++)
        {
            host.Step();
        }

        GameLaunch.Finish(host.Engine, options);
        if (signals.Requested)
        {
            bot?.CutShort("by a signal");
            Console.Error.WriteLine("Stopped by a signal; the settings were saved.");
            return signals.ExitCode;
        }

        if (bot is null || bot.IsDone)
        {
            return bot is null ? ExitCodes.Success : AutoplayLaunch.ExitCode(bot);
        }

        if (options.Frames is { } frames)
        {
            return AutoplayLaunch.CutShortByFrames(bot, frames);
        }

        bot.CutShort($"after {budget} frames, the most {AutoplayLaunch.MaxFramesPerLevel} a level may take: a round did not end");
        return ExitCodes.Failure;
    }
}
