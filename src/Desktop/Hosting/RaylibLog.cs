using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// Raylib's own log lines go to standard error, and only warnings and errors: standard output
/// belongs to the program's results (the bot's round lines), and a working run says nothing.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>Routes Raylib's log through <see cref="Write"/>; call before any other Raylib call.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning)
        {
            return;
        }

        var name = (TraceLogLevel)level switch
        {
            TraceLogLevel.Warning => "warning",
            TraceLogLevel.Error => "error",
            _ => "fatal",
        };
        Console.Error.WriteLine($"raylib {name}: {Logging.GetLogMessage(new IntPtr(text), new IntPtr(args))}");
    }
}
