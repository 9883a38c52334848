/*
 * Swaps both console streams for in-memory writers, installs the log hook, and sends one info and
 * one warning message through raylib's own logger. The warning must reach standard error with its
 * prefix and stay off standard output.
 */
using Desktop.Hosting;
using Raylib_cs;

namespace Desktop.Tests.Hosting;

public sealed class RaylibLogTests
{
    [Fact]
    public void Raylib_warnings_go_to_standard_error_and_its_chatter_nowhere()
    {
        var errors = new StringWriter();
        var output = new StringWriter();
        // Console streams are shared by the whole process, so the finally block must put these
        // back even when a call throws.
        var (previousError, previousOutput) = (Console.Error, Console.Out);
        Console.SetError(errors);
        Console.SetOut(output);
        try
        {
            RaylibLog.Install();
            Raylib.TraceLog(TraceLogLevel.Info, "chatter");
            Raylib.TraceLog(TraceLogLevel.Warning, "probe 42");
        }
        finally
        {
            Console.SetError(previousError);
            Console.SetOut(previousOutput);
        }

        Assert.Contains("raylib warning: probe 42", errors.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("chatter", errors.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("probe", output.ToString(), StringComparison.Ordinal);
    }
}
