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
    /// <summary>
    /// The frames a level may take before a headless run gives up on the bot: every attempt it
    /// may make, each given ten minutes at 60 frames a second (a round takes well under one).
    /// </summary>
    public const int MaxFramesPerLevel = AutoplaySession.MaxAttemptsPerLevel * 10 * 60 * 60;

    /// <summary>The frame budget of a headless bot's run: it grows with the levels asked for, so no number of levels is cut short.</summary>
    public static long MaxFrames(int levels) => (long)Math.Max(levels, 1) * MaxFramesPerLevel;

    /// <summary>Puts the bot in the started game, writing its round lines to standard output.</summary>
    public static AutoplaySession Start(Engine engine, ScriptedInput input, DesktopOptions options)
    {
        AutoplaySession session = null!;
        engine.Compose(() => session = new AutoplaySession(input, options.Levels, Console.Out));
        return session;
    }

    /// <summary>
    /// 0 when every asked level was won or the run was cut short by --frames (it ran as long as
    /// asked); 1 when the bot gave up on a level or its frame budget ran out.
    /// </summary>
    public static int ExitCode(AutoplaySession session) => session.Succeeded ? ExitCodes.Success : ExitCodes.Failure;

    /// <summary>Ends a bot's run that --frames stopped before it was done; the exit status is then 0.</summary>
    public static int CutShortByFrames(AutoplaySession session, int frames)
    {
        session.CutShort($"after {frames} frames (the --frames asked for)");
        return ExitCodes.Success;
    }
}
