using System.Runtime.InteropServices;
using Flingman.Engine;

namespace Flingman.Desktop;

/// <summary>
/// The first Ctrl+C (SIGINT) or SIGTERM asks the game to quit after the current frame, so the run
/// shuts down cleanly and the report still prints; a second one ends the process the usual way.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnFirst);
    private readonly PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnFirst);

    private static void QuitOnFirst(PosixSignalContext context)
    {
        if (Application.IsQuitRequested) return;
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }
}
