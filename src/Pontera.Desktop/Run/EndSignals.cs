using System.Runtime.InteropServices;

namespace Pontera.Desktop.Run;

/// <summary>
/// SIGTERM, SIGINT and SIGHUP ask the game to end rather than kill it: the first one is held back and noted, so the
/// loop can save and close as if the window were closed; a second one of the same kind ends the process at once, for
/// a game that no longer answers.
/// </summary>
internal sealed class EndSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    public EndSignals()
    {
        if (OperatingSystem.IsWindows())
        {
            // Only the console's interrupt arrives on Windows; closing the console ends the process as it always did.
            _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal));
            return;
        }
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
        }
    }

    /// <summary>The signal that asked the game to end ("SIGTERM", "SIGINT", "SIGHUP"), or none.</summary>
    public string? Received => _received;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        var name = context.Signal.ToString();
        if (_received == name)
        {
            return;
        }
        _received ??= name;
        context.Cancel = true;
    }
}
