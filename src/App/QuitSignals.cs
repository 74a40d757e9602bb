using System.Runtime.InteropServices;

namespace Yumbolo.App;

/// <summary>
/// SIGTERM and SIGINT (a shutdown, a logout, Ctrl+C in a terminal) ask the game to quit the way closing its window
/// does, so coins still flying are paid and held-back saves are written. The signal arrives on another thread; the
/// frame loop sees <see cref="Requested"/> between two ticks and quits on the main thread. A second signal ends the
/// process at once, as it would without this, so a game that has stopped ticking can still be stopped.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly CancellationTokenSource _requested = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;
    private PosixSignal _first;

    public QuitSignals()
    {
        Listen(PosixSignal.SIGTERM);
        Listen(PosixSignal.SIGINT);
    }

    /// <summary>Cancelled at the first signal.</summary>
    public CancellationToken Requested => _requested.Token;

    /// <summary>The first signal's name, for the log; null while none came.</summary>
    public string? Received => _requested.IsCancellationRequested ? _first.ToString() : null;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
    }

    private void Listen(PosixSignal signal)
    {
        try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
        catch (PlatformNotSupportedException) { }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        _first = context.Signal;
        _requested.Cancel();
    }
}
