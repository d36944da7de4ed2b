using System.Runtime.InteropServices;

namespace Lumora.Engine.Hosting;

/// <summary>
/// Turns SIGTERM and SIGINT into a normal quit: the host's loop ends after the frame in progress and the quit
/// path runs (quit notifications, the saves), so a session ended from outside loses nothing. A second signal
/// while that quit is still running ends the process at once, as the signal would.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private QuitSignals(EngineRuntime runtime)
    {
        this.runtime = runtime;
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        ];
    }

    /// <summary>The signal that asked the run to quit, or null.</summary>
    public PosixSignal? Received { get; private set; }

    /// <summary>Asks <paramref name="runtime"/> to quit on SIGTERM or SIGINT until disposed.</summary>
    public static QuitSignals Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return new QuitSignals(runtime);
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }

    // Runs on a thread of the runtime's signal handling, not the main thread: it only raises the flag the
    // host's loop reads between frames.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1) return;
        Received = context.Signal;
        context.Cancel = true;
        runtime.QuitRequested = true;
    }
}
