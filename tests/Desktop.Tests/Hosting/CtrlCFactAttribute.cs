namespace Desktop.Tests.Hosting;

/// <summary>
/// A test that sends Ctrl+C's signal to a child program. A process started in the background by a
/// script ignores that signal, and its children inherit the ignoring, as a player's program would;
/// there the runner reports the test as skipped instead of failing it.
/// </summary>
public sealed class CtrlCFactAttribute : FactAttribute
{
    private const int Interrupt = 2;

    public CtrlCFactAttribute()
    {
        if (InterruptIgnored())
        {
            Skip = "Ctrl+C's signal is ignored by this process (started in the background), so the program under test would ignore it too.";
        }
    }

    private static bool InterruptIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return false;
        }

        var line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line.AsSpan("SigIgn:".Length).Trim(), System.Globalization.NumberStyles.HexNumber, null, out var mask)
            && (mask & (1UL << (Interrupt - 1))) != 0;
    }
}
