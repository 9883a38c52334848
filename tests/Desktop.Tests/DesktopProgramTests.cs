/*
 * Runs the built program as a child process and checks its exit code, its messages and the files
 * it leaves. The codes follow one scheme: 0 for a completed run or help, 2 for a command line
 * refused before the run, and 1 for a failure once the program is under way. Each test gets its
 * own temporary folder, since xUnit makes a new instance per test, and Dispose deletes it with
 * everything the child wrote there.
 */
namespace Desktop.Tests;

/// <summary>The program's answers to a command line it refuses or to a run without a window.</summary>
public sealed class DesktopProgramTests : IDisposable
{
    /// <summary>
    /// The longest a child may run; past it, DesktopProcess kills the child and the test fails with
    /// a TimeoutException.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("desktop-program-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void A_wrong_option_prints_the_usage_exits_2_and_writes_nothing()
    {
        var dataDir = Path.Combine(_folder.FullName, "data");

        var outcome = DesktopProcess.Run(Timeout, "--data-dir", dataDir, "--frames", "zero");

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("'zero'", outcome.Errors, StringComparison.Ordinal);
        Assert.Contains("--screenshot FILE", outcome.Errors, StringComparison.Ordinal);
        // The test never creates this folder, so finding it would mean the program touched the
        // disk before it had checked its arguments.
        Assert.False(Directory.Exists(dataDir), "A refused command line must not create the data folder.");
    }

    [Fact]
    public void An_unknown_scene_lists_the_known_ones_and_exits_2()
    {
        var dataDir = Path.Combine(_folder.FullName, "data");

        // The frame count is valid and the run headless, so the scene name is the only thing left
        // to refuse.
        var outcome = DesktopProcess.Run(Timeout, "--data-dir", dataDir, "--scene", "Nowhere", "--headless", "--frames", "1");

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("Unknown scene 'Nowhere'. Known scenes: Start, Main, ", outcome.Errors, StringComparison.Ordinal);
        Assert.Contains("Showcase", outcome.Errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(dataDir));
    }

    [Fact]
    public void Help_prints_the_usage_the_scenes_and_the_controls_and_exits_0()
    {
        var outcome = DesktopProcess.Run(Timeout, "--help");

        Assert.Equal(0, outcome.ExitCode);
        Assert.Contains("--data-dir DIR", outcome.Output, StringComparison.Ordinal);
        Assert.Contains("Scenes for --scene (names are case-sensitive): Start, Main, ", outcome.Output, StringComparison.Ordinal);
        Assert.Contains("Idle", outcome.Output, StringComparison.Ordinal);
        Assert.Contains("Esc or P", outcome.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_is_a_file_prints_the_usage_and_exits_2()
    {
        var file = Path.Combine(_folder.FullName, "a-file");
        // A plain file now occupies the path where the program would need a folder.
        File.WriteAllText(file, "");

        var outcome = DesktopProcess.Run(Timeout, "--headless", "--frames", "1", "--data-dir", file);

        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("is a file", outcome.Errors, StringComparison.Ordinal);
        Assert.Contains("--screenshot FILE", outcome.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_plain_headless_run_leaves_the_players_settings_alone()
    {
        var home = Path.Combine(_folder.FullName, "home");
        // On Unix, .NET derives the user's data folder from XDG_DATA_HOME, or from HOME without
        // it. Both point into a folder that is never created here, so its existence afterwards
        // proves that the child wrote to it.
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "data") };

        var outcome = DesktopProcess.RunWith(environment, Timeout, "--headless", "--frames", "30");

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.False(Directory.Exists(home), "A headless run without --data-dir wrote into the user's data folder.");
    }

    [Fact]
    public void A_headless_run_steps_the_frames_and_saves_the_settings_in_the_data_folder()
    {
        var dataDir = Path.Combine(_folder.FullName, "data");

        var outcome = DesktopProcess.Run(Timeout, "--headless", "--frames", "90", "--seed", "3", "--data-dir", dataDir);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.True(File.Exists(Path.Combine(dataDir, Platform.Storage.SettingsStore.FileName)), "The settings file should be written on quit.");
    }

    [Fact]
    public void A_recorded_headless_run_writes_its_sound_and_the_list_of_what_started_when()
    {
        var recording = Path.Combine(_folder.FullName, "run.wav");

        var outcome = DesktopProcess.Run(Timeout, "--headless", "--scene", "Main", "--frames", "120", "--record-audio", recording, "--data-dir", Path.Combine(_folder.FullName, "data"));

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        var sound = Platform.Audio.WavFile.Read("run", File.ReadAllBytes(recording));
        // 120 / 60 = 2.0 seconds, compared to two decimals.
        Assert.Equal(2.0, sound.Length, 2); // 120 frames of 1/60 s
        // One sample other than zero is enough to tell a real recording from silence of the right
        // length.
        Assert.Contains(sound.Samples, s => s != 0f);
        // The list's name is the full recording name with an ending added: run.wav.cues.txt.
        var cues = File.ReadAllLines(recording + ".cues.txt");
        Assert.Equal("seconds\tframe\tclip\tvolume\tpitch", cues[0]);
        // The music starts on frame 1, at 1/60 s, which rounds to 0.017.
        Assert.StartsWith("0.017\t1\tMusic (music)", cues[1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_the_run_with_its_file_named_and_status_1()
    {
        // A folder takes the recording's own path. Its name ends in .wav, so the option passes the
        // parser and only the writing can fail, which gives status 1 and not 2.
        var recording = Directory.CreateDirectory(Path.Combine(_folder.FullName, "taken.wav")).FullName;

        var outcome = DesktopProcess.Run(Timeout, "--headless", "--frames", "5", "--record-audio", recording, "--data-dir", Path.Combine(_folder.FullName, "data"));

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains($"The sound recording could not be written to '{recording}'", outcome.Errors, StringComparison.Ordinal);
        // Lines of a .NET stack trace begin this way, so the user must get a message and not a
        // trace.
        Assert.DoesNotContain("   at ", outcome.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_into_a_missing_folder_is_refused_before_the_run()
    {
        var outcome = DesktopProcess.Run(Timeout, "--headless", "--frames", "5", "--record-audio", Path.Combine(_folder.FullName, "nowhere", "run.wav"));

        // Unlike a path that is taken by a folder, a missing parent folder is found before the run
        // starts, hence 2.
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains("does not exist", outcome.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_level_file_stops_the_program_with_the_file_and_field_named_and_status_1()
    {
        var installed = Path.Combine(_folder.FullName, "installed");
        // The damage is done to a private copy, because the other tests run the program from the
        // shared build folder.
        DesktopProcess.CopyProgram(installed);
        var level = Path.Combine(installed, "Resources", "Levels", "Level03.json");
        var authored = File.ReadAllText(level);
        // Puts a string where a number belongs: "finishHeight": 42.5 would become "finishHeight":
        // "high". The file stays well-formed JSON, so the error has to come from reading the
        // field.
        var damaged = System.Text.RegularExpressions.Regex.Replace(authored, "\"finishHeight\":\\s*[0-9.]+", "\"finishHeight\": \"high\"");
        // Stops the test here if the pattern matched nothing, since the run would then use an
        // undamaged file.
        Assert.NotEqual(authored, damaged);
        File.WriteAllText(level, damaged);

        var outcome = DesktopProcess.RunFrom(installed, Timeout, "--headless", "--frames", "5", "--data-dir", Path.Combine(_folder.FullName, "data"));

        Assert.Equal(1, outcome.ExitCode);
        Assert.Contains("Level file 'Levels/Level03', field 'finishHeight'", outcome.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", outcome.Errors, StringComparison.Ordinal);
    }
}
