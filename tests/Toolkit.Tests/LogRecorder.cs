using Platform;

namespace Toolkit.Tests;

/// <summary>A quiet engine log that keeps every line written to it.</summary>
internal sealed class LogRecorder
{
    public LogRecorder()
    {
        Log = new Log { WriteToConsole = false };
        Log.AddListener((level, message) => Lines.Add((level, message)));
    }

    public Log Log { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];
}
