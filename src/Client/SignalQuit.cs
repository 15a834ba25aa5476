using System.Runtime.InteropServices;
using Engine;

namespace Client;

/// <summary>
/// Ends the client through its normal quit on SIGTERM and SIGINT (Ctrl+C): the loop finishes its frame, every
/// behaviour hears of the quit, the servers stop and the persistent folder is let go. A second signal while
/// that quit is still under way is left to the system's default.
/// </summary>
internal sealed class SignalQuit : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    private SignalQuit() => registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
    ];

    /// <summary>The signal that asked the client to quit, or null while none has.</summary>
    public string? Received => received;

    /// <summary>Listens from now on; the loop that the quit ends must already exist.</summary>
    public static SignalQuit Listen() => new();

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations) registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (received != null) return;
        received = context.Signal.ToString();
        context.Cancel = true;
        Console.Error.WriteLine("Client: " + received + " received, quitting");
        Application.Quit();
    }
}
