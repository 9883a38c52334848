/*
 * Turns the command line into one run of the program and its outcome into a process exit code.
 * Main parses the arguments, answers a help request, then checks the paths and the scene name
 * before a runner starts, so a bad argument ends in a message on standard error and the usage
 * code. Options that pass go to HeadlessRun or WindowRun, whose return value becomes the exit
 * code. Four kinds of exception from the run become a short message and the failure code; others
 * leave Main unhandled.
 */
using Desktop.CommandLine;
using Desktop.Hosting;
using Platform.Audio;

namespace Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitCodes.Usage;
        }

        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLineParser.Usage);
            Console.WriteLine();
            Console.WriteLine($"Scenes for --scene (names are case-sensitive): {string.Join(", ", GameLaunch.KnownScenes())}.");
            return ExitCodes.Success;
        }

        // Only an existing file is refused here; a folder that does not exist yet passes.
        if (options.DataDirectory is { } folder && File.Exists(folder))
        {
            Console.Error.WriteLine($"The data folder '{folder}' is a file.");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLineParser.Usage);
            return ExitCodes.Usage;
        }

        // The path is made full first, so a bare "out.wav" is checked against the current
        // directory instead of an empty folder name.
        if (options.RecordAudioPath is { } recording && Path.GetDirectoryName(Path.GetFullPath(recording)) is { } recordingFolder && !Directory.Exists(recordingFolder))
        {
            Console.Error.WriteLine($"The folder of the sound recording '{recording}' does not exist.");
            return ExitCodes.Usage;
        }

        if (options.Scene is { } scene)
        {
            var known = GameLaunch.KnownScenes();
            if (!known.Contains(scene))
            {
                Console.Error.WriteLine($"Unknown scene '{scene}'. Known scenes: {string.Join(", ", known)}.");
                return ExitCodes.Usage;
            }
        }

        try
        {
            return options.Headless ? HeadlessRun.Run(options) : WindowRun.Run(options);
        }
        catch (DllNotFoundException error)
        {
            // A copy of the program without its native files: say what is missing, not a stack trace.
            Console.Error.WriteLine($"A native library of the program is missing: {FirstLine(error.Message)} Reinstall the program with all its files (see the README on publishing).");
            return ExitCodes.Failure;
        }
        catch (FileNotFoundException error) when (error.FileName is { } file && IsProgramFile(file))
        {
            Console.Error.WriteLine($"A file of the program is missing: '{file}'. Reinstall the program with all its files (see the README on publishing).");
            return ExitCodes.Failure;
        }
        catch (LevelFileException error)
        {
            // A damaged level file is the installation's fault, not a crash: say which file and field.
            Console.Error.WriteLine(error.Message);
            return ExitCodes.Failure;
        }
        catch (SoundRecordingException error)
        {
            Console.Error.WriteLine(error.Message);
            return ExitCodes.Failure;
        }
    }

    /// <summary>
    /// Splitting into at most two parts leaves everything before the first '\n' in part 0; Trim
    /// also drops a '\r' before it.
    /// </summary>
    private static string FirstLine(string text) => text.Split('\n', 2)[0].Trim();

    /// <summary>
    /// Compares full paths by case-sensitive prefix; a missing file outside the program's folder
    /// fails the catch filter, so its exception goes on.
    /// </summary>
    private static bool IsProgramFile(string path) =>
        Path.GetFullPath(path).StartsWith(AppContext.BaseDirectory, StringComparison.Ordinal);
}
