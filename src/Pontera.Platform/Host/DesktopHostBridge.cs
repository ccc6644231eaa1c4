namespace Pontera.Platform.Host;

/// <summary>
/// The host on the desktop: raises an event for every call, so the window can shake the camera or show a banner, and
/// records the calls in order, so tests can read what the game asked of the phone. A window leaves the record off:
/// a long session would otherwise keep every laid tile's vibration.
/// </summary>
public sealed class DesktopHostBridge : IHostBridge
{
    private readonly List<HostCall> _calls = new();
    private readonly bool _recordCalls;

    public DesktopHostBridge(bool recordCalls = true) => _recordCalls = recordCalls;

    public IReadOnlyList<HostCall> Calls => _calls;

    public event Action<long>? VibrationRequested;

    public event Action<string>? ToastRequested;

    public void Vibrator(long milliseconds)
    {
        if (milliseconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(milliseconds), milliseconds, "A vibration cannot last a negative time.");
        }
        if (_recordCalls)
        {
            _calls.Add(new HostCall("Vibrator", milliseconds));
        }
        VibrationRequested?.Invoke(milliseconds);
    }

    public void ShowToast(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (_recordCalls)
        {
            _calls.Add(new HostCall("ShowToast", message));
        }
        ToastRequested?.Invoke(message);
    }

    public void ClearCalls() => _calls.Clear();
}
