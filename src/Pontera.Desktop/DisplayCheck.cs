namespace Pontera.Desktop;

/// <summary>
/// Whether a window can be opened at all. The native window layer crashes instead of failing when there is no
/// display, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return true;
        }
        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public static bool HasDisplay() => HasDisplay(Environment.GetEnvironmentVariable);

    public const string Missing = "Pontera needs a display: no DISPLAY or WAYLAND_DISPLAY is set (on a machine without a screen, run it under xvfb-run).";
}
