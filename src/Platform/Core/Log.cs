namespace Platform;

/// <summary>The engine log: plain lines, written to the console and to any listeners.</summary>
public sealed class Log
{
    private readonly List<Action<LogLevel, string>> _listeners = [];

    /// <summary>Whether lines also go to standard error (off for tests that capture lines).</summary>
    public bool WriteToConsole { get; set; } = true;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void AddListener(Action<LogLevel, string> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<LogLevel, string> listener) => _listeners.Remove(listener);

    private void Write(LogLevel level, string message)
    {
        if (WriteToConsole)
        {
            #pragma warning disable RS0030 // the log is the one writer to the console
            Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level}: {message}");
            #pragma warning restore RS0030
        }

        foreach (var listener in _listeners)
        {
            listener(level, message);
        }
    }
}
