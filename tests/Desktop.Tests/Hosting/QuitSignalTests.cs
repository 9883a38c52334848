/*
 * Starts a practically endless run, waits until its scene is going, sends it a Unix signal and
 * checks the exit code and the saved settings. The three tests differ only in mode, signal and
 * expected code, and share StopsWithItsFinalSave. The code is 128 plus the signal number: 130 for
 * signal 2 and 143 for 15.
 */
using System.Runtime.InteropServices;
using Platform.Storage;

namespace Desktop.Tests.Hosting;

/// <summary>Ctrl+C and SIGTERM end a run as closing the window does: the scene goes and the settings are saved.</summary>
public sealed partial class QuitSignalTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("desktop-signal-");

    public void Dispose() => _folder.Delete(recursive: true);

    [CtrlCFact]
    public void Ctrl_C_stops_a_headless_run_with_its_final_save() => StopsWithItsFinalSave(["--headless"], 2, 130);

    [Fact]
    public void A_terminate_signal_stops_a_headless_run_with_its_final_save() => StopsWithItsFinalSave(["--headless"], 15, 143);

    [WindowFact]
    public void A_signal_closes_the_window_with_its_final_save() => StopsWithItsFinalSave([], 15, 143);

    private void StopsWithItsFinalSave(string[] mode, int signal, int exitCode)
    {
        // The kill call below exists only on Unix, so elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        var dataDir = Path.Combine(_folder.FullName, "data");
        var settings = Path.Combine(dataDir, SettingsStore.FileName);
        // Two billion frames still fit an int, and leave the signal as what ends the run.
        var running = DesktopProcess.Start(AppContext.BaseDirectory, null, [.. mode, "--scene", "Idle", "--frames", "2000000000", "--data-dir", dataDir]);

        // The language is stored on the first frame: from then on the scene runs, and only its end writes the idle gold.
        var started = System.Diagnostics.Stopwatch.StartNew();
        // Also stops when the child exits early or a minute passes, so a broken start can't hang
        // the test.
        while (!File.Exists(settings) && !running.HasExited && started.Elapsed < TimeSpan.FromMinutes(1))
        {
            Thread.Sleep(20);
        }

        // The key must be absent before the signal, or finding it afterwards would prove nothing
        // about the final save.
        Assert.False(new SettingsStore(dataDir).HasKey(IdleDemoSave.SaveKey));
        Assert.Equal(0, Kill(running.Id, signal));
        var outcome = DesktopProcess.Finish(running, TimeSpan.FromMinutes(1));

        Assert.True(outcome.ExitCode == exitCode, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains("Stopped by a signal; the settings were saved.", outcome.Errors, StringComparison.Ordinal);
        Assert.True(new SettingsStore(dataDir).HasKey(IdleDemoSave.SaveKey), "The scene's own save at the end of the run is missing.");
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
