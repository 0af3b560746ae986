using System.Runtime.InteropServices;

namespace Skybow.Desktop;

/// <summary>
/// Turns SIGTERM (a logout, a shutdown, <c>kill</c>) and SIGINT (Ctrl+C in the terminal) into a quit
/// request: the frame loop ends after the current frame, the engine saves the preferences, and the
/// process exits with 0, as when the window is closed. The runtime's own handling, which would end the
/// process without saving, is cancelled. Handlers run on a runtime thread; they only set the flag.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals(DesktopAppHost app)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => { context.Cancel = true; app.Quit(); }),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => { context.Cancel = true; app.Quit(); }),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
