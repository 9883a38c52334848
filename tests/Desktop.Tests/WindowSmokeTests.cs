/*
 * Runs the desktop program as a separate process with a frame limit, then judges it from outside
 * by its exit code, its error output and the files it leaves. One test follows a good run through
 * to a decoded screenshot; the other makes the screenshot impossible to write and checks that the
 * rest of the shutdown still happens.
 */
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// Opens the real window under the display (a virtual one in CI) and checks its screenshot.
/// Without a display there is nothing to open, and the runner reports it as skipped.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each run gets its own folder and finds no
    /// files from another.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("desktop-smoke-");

    public void Dispose() => _folder.Delete(recursive: true);

    [WindowFact]
    public void The_window_draws_frames_and_writes_a_screenshot_that_is_not_blank()
    {
        // The shots folder does not exist yet, so the program has to create it before it can write
        // the picture.
        var shot = Path.Combine(_folder.FullName, "shots", "last.png");
        var dataDir = Path.Combine(_folder.FullName, "data");

        // Past the title screen's fade in, whose first frames are the fader's one colour.
        var outcome = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "120", "--screenshot", shot, "--data-dir", dataDir);

        // Checked first because a failed run would also leave no files; the message carries the
        // program's own error output.
        Assert.True(outcome.ExitCode == 0, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.True(File.Exists(shot), "The screenshot was not written.");
        var colours = DistinctColours(shot);
        Assert.True(colours > 1, $"The screenshot has {colours} colour(s): nothing was drawn.");
        Assert.True(File.Exists(Path.Combine(dataDir, Platform.Storage.SettingsStore.FileName)), "Closing the window should save the settings.");
        Assert.True(File.Exists(Path.Combine(dataDir, Desktop.Hosting.CompiledCodeProfile.FileName)), "The window should leave the next run its record of the code it compiled.");
    }

    [WindowFact]
    public void A_screenshot_that_cannot_be_written_is_reported_as_such_and_the_recording_is_kept()
    {
        // A plain file takes the place of the parent folder, so neither creating that folder nor
        // writing into it can succeed.
        var blocker = Path.Combine(_folder.FullName, "not-a-folder");
        File.WriteAllText(blocker, "a file where the screenshot's folder should be");
        var recording = Path.Combine(_folder.FullName, "run.wav");

        var outcome = DesktopProcess.Run(TimeSpan.FromMinutes(2), "--frames", "10", "--screenshot", Path.Combine(blocker, "last.png"), "--record-audio", recording, "--data-dir", Path.Combine(_folder.FullName, "data"));

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("The screenshot could not be written", outcome.Errors, StringComparison.Ordinal);
        // The error must name the screenshot alone, and the next check rules out a stack trace,
        // whose lines start with "   at ".
        Assert.DoesNotContain("sound recording", outcome.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", outcome.Errors, StringComparison.Ordinal);
        // Reading the file back and finding samples shows that the recording was completed
        // although the screenshot failed.
        Assert.True(Platform.Audio.WavFile.Read("run", File.ReadAllBytes(recording)).Length > 0, "the recording was finished");
    }

    /// <summary>Decodes the PNG with Raylib's image loader, which needs no window.</summary>
    private static unsafe int DistinctColours(string path)
    {
        var image = Raylib.LoadImage(path);
        // A failed load gives an image of zero size, so this stops before any pixel is read.
        Assert.True(image.Width > 0 && image.Height > 0, "The screenshot is not a readable PNG.");
        // The colours are a native buffer that the garbage collector does not free, hence the
        // finally block below.
        var pixels = Raylib.LoadImageColors(image);
        try
        {
            var seen = new HashSet<(byte, byte, byte, byte)>();
            for (var i = 0; i < image.Width * image.Height; i++)
            {
                seen.Add((pixels[i].R, pixels[i].G, pixels[i].B, pixels[i].A));
            }

            return seen.Count;
        }
        finally
        {
            Raylib.UnloadImageColors(pixels);
            Raylib.UnloadImage(image);
        }
    }
}
