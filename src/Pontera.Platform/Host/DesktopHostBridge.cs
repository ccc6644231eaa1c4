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
    private Action<string>? _toastRequested;
    private string? _unheardToast;

    public DesktopHostBridge(bool recordCalls = true) => _recordCalls = recordCalls;

    public IReadOnlyList<HostCall> Calls => _calls;

    public event Action<long>? VibrationRequested;

    /// <summary>
    /// A toast asked for before the window listens (the boot's first save, say) is not lost: the first listener
    /// gets the latest such toast as it subscribes.
    /// </summary>
    public event Action<string>? ToastRequested
    {
        add
        {
            _toastRequested += value;
            if (value != null && _unheardToast is { } message)
            {
                _unheardToast = null;
                value(message);
            }
        }
        remove => _toastRequested -= value;
    }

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
        if (_toastRequested is { } listeners)
        {
            listeners(message);
        }
        else
        {
            _unheardToast = message;
        }
    }

    public void ClearCalls() => _calls.Clear();
}
