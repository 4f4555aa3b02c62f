using System.Runtime.InteropServices;

namespace Keepfall.Desktop.Platform;

/// <summary>
/// Turns the requests to stop that a desktop sends (SIGTERM at logout or shutdown, SIGINT from a terminal's
/// Ctrl+C, SIGHUP when the terminal closes) into a flag the window reads on its own thread, so the game saves
/// and closes as it does when the window is closed. A second signal ends the process the ordinary way, for
/// when the game cannot get to its next frame.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private static readonly PosixSignal[] Handled = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public ShutdownSignals()
    {
        for (int i = 0; i < Handled.Length; i++)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(Handled[i], OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every system has every signal; the others still count.
            }
        }
    }

    /// <summary>The name of the first stop signal received ("SIGTERM"), or null.</summary>
    public string? Received => _received;

    private void OnSignal(PosixSignalContext context)
    {
        if (_received != null) return;
        _received = context.Signal.ToString();
        context.Cancel = true;
    }

    public void Dispose()
    {
        for (int i = 0; i < _registrations.Count; i++) _registrations[i].Dispose();
        _registrations.Clear();
    }
}
