using System.Runtime.InteropServices;

namespace Marivel.Desktop;

/// <summary>Turns Ctrl+C, SIGTERM and a closed terminal into a request to quit in good order.</summary>
sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    volatile bool received;

    public QuitSignals()
    {
        PosixSignal[] signals = [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        registrations = Array.ConvertAll(signals, signal => PosixSignalRegistration.Create(signal, Receive));
    }

    public bool Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    /// <summary>A second Ctrl+C is let through, so that even a game that hangs can be ended.</summary>
    void Receive(PosixSignalContext context)
    {
        context.Cancel = !(received && context.Signal == PosixSignal.SIGINT);
        received = true;
    }
}
