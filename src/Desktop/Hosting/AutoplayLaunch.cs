using Desktop.CommandLine;
using Platform;
using Platform.Input;

namespace Desktop.Hosting;

/// <summary>
/// The bot's side of a run (--autoplay): its own pointer stands in for the mouse, its settings go
/// to a scratch folder that starts empty (unless --data-dir names one), so a player's progress is
/// left alone, and the run ends when the bot is done.
/// </summary>
internal static class AutoplayLaunch
{
    /// <summary>The longest run without --frames: an hour of play at 60 frames a second.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    /// <summary>An empty settings folder in the temporary folder, for a bot's run in the window.</summary>
    public static string FreshScratchFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), GameIdentity.DataFolderName + "-autoplay");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }

        return folder;
    }

    /// <summary>Puts the bot in the started game, writing its round lines to standard output.</summary>
    public static AutoplaySession Start(Engine engine, ScriptedInput input, DesktopOptions options)
    {
        AutoplaySession session = null!;
        engine.Compose(() => session = new AutoplaySession(input, options.Levels, Console.Out));
        return session;
    }

    public static int ExitCode(AutoplaySession session) => session.Succeeded ? ExitCodes.Success : ExitCodes.Failure;
}
