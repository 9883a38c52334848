using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built desktop program (copied beside the tests) as a child process.</summary>
internal static class DesktopProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Errors);

    public static Outcome Run(TimeSpan timeout, params string[] args) => RunFrom(AppContext.BaseDirectory, timeout, args);

    /// <summary>Runs the program installed in <paramref name="folder"/> (a copy, for runs that damage its files).</summary>
    public static Outcome RunFrom(string folder, TimeSpan timeout, params string[] args) => Finish(Start(folder, null, args), timeout);

    /// <summary>Runs the program with some environment variables changed (null removes one).</summary>
    public static Outcome RunWith(IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, params string[] args) =>
        Finish(Start(AppContext.BaseDirectory, environment, args), timeout);

    /// <summary>Starts the program and leaves it running, its output redirected.</summary>
    public static Process Start(string folder, IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(folder, "Desktop.dll"));
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
    }

    /// <summary>Waits for a started program to end and collects what it wrote.</summary>
    public static Outcome Finish(Process started, TimeSpan timeout)
    {
        using var process = started;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The desktop program did not finish within {timeout}.");
        }

        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Copies the built program with all its files to <paramref name="to"/>, for runs that damage them.</summary>
    public static void CopyProgram(string to)
    {
        var from = AppContext.BaseDirectory;
        Directory.CreateDirectory(to);
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        }

        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    /// <summary>The dotnet host running these tests, so the child uses the same runtime.</summary>
    private static string DotnetHost() =>
        Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet" ? path : "dotnet";
}
