using System.Runtime.InteropServices;

namespace Tumbaloo.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C and a polite kill (SIGTERM, SIGHUP when the terminal goes) into a request to end the run, so
/// the loop stops between frames and the game saves on its own thread instead of dying mid-frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignals()
    {
        registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, Request))];
    }

    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void Request(PosixSignalContext context)
    {
        // Keep the process alive; the loop notices between two frames.
        context.Cancel = true;
        requested = true;
    }
}
