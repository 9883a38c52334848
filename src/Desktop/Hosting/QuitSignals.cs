using System.Runtime.InteropServices;

namespace Desktop.Hosting;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM ask the run to stop instead of killing it, so the frame loop ends
/// as on closing the window and the settings are saved. The run then exits with 128 plus the
/// signal's number (130 or 143), as a program stopped by a signal does.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _signal;

    private QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
        ];
    }

    /// <summary>Whether a signal asked the run to stop.</summary>
    public bool Requested => _signal != 0;

    /// <summary>The exit status of a run stopped by the signal.</summary>
    public int ExitCode => 128 + _signal;

    public static QuitSignals Listen() => new();

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Request(PosixSignalContext context)
    {
        // The runtime's own numbers for the signals differ from the system's; the exit status uses the system's.
        _signal = context.Signal == PosixSignal.SIGINT ? 2 : 15;
        context.Cancel = true;
    }
}
