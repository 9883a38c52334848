/*
 * Runs the desktop program as a child process under conditions in which it cannot start, then
 * checks its exit status and error text. One theory varies the display variables, the other
 * deletes a file from a private copy of the program. Each test works in its own temporary folder,
 * which also takes the program's data.
 */
namespace Desktop.Tests.Hosting;

/// <summary>Start-ups that cannot open the window end with a message naming why and status 1, never a crash.</summary>
public sealed class StartupFailureTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("desktop-startup-");

    public void Dispose() => _folder.Delete(recursive: true);

    public static TheoryData<string?, string?, string> UnusableDisplays => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, part of the message
        { ":87", null, "The display ':87' (DISPLAY) cannot be opened" },
        { "nowhere.invalid:0", null, "cannot be opened" },
        { null, "wayland-0", "Only a Wayland display is available" },
        { null, null, "DISPLAY is not set" },
    };

    [Theory]
    [MemberData(nameof(UnusableDisplays))]
    public void A_display_that_cannot_be_opened_stops_with_the_reason_and_status_1(string? display, string? wayland, string message)
    {
        // These variables matter to Linux only; elsewhere the rows pass without running anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var outcome = DesktopProcess.RunWith(environment, Timeout, "--frames", "5", "--data-dir", Path.Combine(_folder.FullName, "data"));

        // Assert.True is used for its message, which puts the child's error text into the test
        // report.
        Assert.True(outcome.ExitCode == 1, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains(message, outcome.Errors, StringComparison.Ordinal);
        Assert.Empty(outcome.Output);
    }

    public static TheoryData<string, string> MissingFiles => new()
    {
        // what is removed from the installed program, part of the message
        { Path.Combine("runtimes", "linux-x64", "native", "libraylib.so"), "A native library of the program is missing" },
        { Path.Combine("Assets", "Fonts", Desktop.Rendering.Ui.UiFont.FileName), "A file of the program is missing: '" },
    };

    [WindowTheory]
    [MemberData(nameof(MissingFiles))]
    public void A_program_copied_without_its_files_names_what_is_missing_and_exits_1(string removed, string message)
    {
        var installed = Path.Combine(_folder.FullName, "installed");
        // The deletion below must hit a copy, because other tests run the same built program.
        DesktopProcess.CopyProgram(installed);
        // File.Delete is silent about a file that does not exist, so the paths in the rows must
        // match the installed layout.
        File.Delete(Path.Combine(installed, removed));

        var outcome = DesktopProcess.RunFrom(installed, Timeout, "--frames", "5", "--data-dir", Path.Combine(_folder.FullName, "data"));

        Assert.True(outcome.ExitCode == 1, $"exit {outcome.ExitCode}: {outcome.Errors}");
        Assert.Contains(message, outcome.Errors, StringComparison.Ordinal);
        // Replace drops each "lib", so "libraylib.so" becomes "libraylib" and then "ray"; the
        // check is looser than the full name.
        Assert.Contains(Path.GetFileNameWithoutExtension(removed).Replace("lib", "", StringComparison.Ordinal), outcome.Errors, StringComparison.Ordinal);
        // Lines of a .NET stack trace start this way, so finding one means an exception escaped
        // unhandled.
        Assert.DoesNotContain("   at ", outcome.Errors, StringComparison.Ordinal);
    }
}
