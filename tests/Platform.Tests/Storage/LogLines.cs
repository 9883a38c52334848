namespace Platform.Tests.Storage;

/// <summary>A quiet log that keeps its lines for assertions.</summary>
internal sealed class LogLines
{
    public LogLines()
    {
        Log = new Log { WriteToConsole = false };
        Log.AddListener((level, message) => Lines.Add((level, message)));
    }

    public Log Log { get; }

    public List<(LogLevel Level, string Message)> Lines { get; } = [];
}
