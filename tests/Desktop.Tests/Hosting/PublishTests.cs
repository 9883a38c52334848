/*
 * Publishes the desktop program as a single file, copies that file alone to another folder, and
 * runs it there once headless and once with a window. The private Run serves both the publish and
 * the published program, because DesktopProcess only starts the Desktop.dll of a folder. All
 * output goes under one temporary folder, which Dispose deletes.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests.Hosting;

/// <summary>The single-file publish the README documents: one file that runs from any folder.</summary>
public sealed class PublishTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("desktop-publish-");

    public void Dispose() => _folder.Delete(recursive: true);

    [WindowFact]
    public void The_published_single_file_runs_from_another_folder_with_a_window_and_without()
    {
        var published = Path.Combine(_folder.FullName, "published");
        // The project path is relative, so the command must run from the repository root.
        // --artifacts-path keeps the build's intermediate files out of the repository's own
        // folders.
        var publish = Run(Dotnet(), Repository(), TimeSpan.FromMinutes(5),
            "publish", Path.Combine("src", "Desktop"), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-p:PublishSingleFile=true",
            "--artifacts-path", Path.Combine(_folder.FullName, "artifacts"), "-o", published);
        Assert.True(publish.ExitCode == 0, publish.Output);
        // Exactly one file may come out; a library or resource left beside it would fail here.
        var single = Assert.Single(Directory.GetFiles(published));

        var elsewhere = Path.Combine(_folder.FullName, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        var program = Path.Combine(elsewhere, Path.GetFileName(single));
        File.Copy(single, program);

        // The working directory is neither the program's folder nor the repository, so the program
        // can't find its resources through a relative path.
        var bot = Run(program, _folder.FullName, TimeSpan.FromMinutes(2), "--headless", "--autoplay", "--levels", "1", "--data-dir", Path.Combine(_folder.FullName, "bot"));
        Assert.True(bot.ExitCode == 0, bot.Output);
        Assert.Contains("won 1 of 1 levels", bot.Output, StringComparison.Ordinal);

        var shot = Path.Combine(_folder.FullName, "window.png");
        var window = Run(program, _folder.FullName, TimeSpan.FromMinutes(2), "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_folder.FullName, "window"));
        Assert.True(window.ExitCode == 0, window.Output);
        // The size check only rules out an empty or stub picture; it doesn't look at the content.
        Assert.True(new FileInfo(shot).Length > 1000, "The published program's window wrote no picture.");
    }

    private static (int ExitCode, string Output) Run(string program, string workingDirectory, TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the child runs; otherwise a full pipe would block it and the
        // wait would time out.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // dotnet publish can start processes of its own, so the whole tree is ended.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {timeout}.");
        }

        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string Dotnet() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";

    /// <summary>The repository these tests were built from: the folder above them that holds src/Desktop.</summary>
    private static string Repository()
    {
        // Climbs one parent at a time; Parent is null at the root, which ends the loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "src", "Desktop", "Desktop.csproj")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("The tests do not lie inside the repository.");
    }
}
