using System.Runtime.InteropServices;

namespace Marquee.Desktop.Hosting;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP as a request to quit, answered the way closing the window is:
/// the frame loop sees <see cref="Requested"/> between frames, the game saves and the report is
/// written. The handler runs on its own thread while the loop may be mid-step, so it only sets the
/// flag. A second signal is left to its default action, so a game that hangs can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = [];
    private string? _signal;

    private QuitSignals() { }

    /// <summary>Starts listening; until disposed, the signals no longer end the process by themselves.</summary>
    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on some systems: the others still end the run cleanly.
            }
        }
        return signals;
    }

    /// <summary>A listener that no signal reaches: for tests, which ask with <see cref="Request"/>.</summary>
    public static QuitSignals Unregistered() => new();

    public bool Requested => Signal is not null;

    /// <summary>The name of the signal that asked ("SIGTERM"), or null.</summary>
    public string? Signal => Volatile.Read(ref _signal);

    /// <summary>Asks the loop to quit, as a signal does; safe from any thread.</summary>
    public void Request(string signal) => Interlocked.CompareExchange(ref _signal, signal, null);

    private void Handle(PosixSignalContext context)
    {
        if (Requested) return; // the second time: the default action ends the process
        context.Cancel = true;
        Request(context.Signal.ToString());
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }
}
