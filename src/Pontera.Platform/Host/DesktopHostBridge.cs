namespace Pontera.Platform.Host;

/// <summary>
/// The host on the desktop: records every call in order and raises an event for each, so the window can shake
/// the camera or show a banner, and tests can read what the game asked of the phone.
/// </summary>
public sealed class DesktopHostBridge : IHostBridge
{
    private readonly List<HostCall> _calls = new();

    public IReadOnlyList<HostCall> Calls => _calls;

    public event Action<long>? VibrationRequested;

    public event Action<string>? ToastRequested;

    public void Vibrator(long milliseconds)
    {
        if (milliseconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(milliseconds), milliseconds, "A vibration cannot last a negative time.");
        }
        _calls.Add(new HostCall("Vibrator", milliseconds));
        VibrationRequested?.Invoke(milliseconds);
    }

    public void ShowToast(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        _calls.Add(new HostCall("ShowToast", message));
        ToastRequested?.Invoke(message);
    }

    public void ClearCalls() => _calls.Clear();
}
