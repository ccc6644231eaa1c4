namespace Pontera.Desktop.Window;

/// <summary>
/// Whether a window can be opened at all. The native window layer crashes instead of failing when there is no
/// display, or when the X display it is pointed at does not answer, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    public const string Missing = "Pontera needs a display: no DISPLAY or WAYLAND_DISPLAY is set (on a machine without a screen, run it under xvfb-run).";

    public static string CannotOpen(string display) =>
        $"Pontera needs a display: DISPLAY '{display}' can not be opened (on a machine without a screen, run it under xvfb-run).";

    /// <summary>
    /// The one-line reason no window can be opened, or none. A set DISPLAY must open through <paramref name="openX11"/>;
    /// without one, a Wayland display is taken at its word.
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, bool> openX11)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }
        var display = environment("DISPLAY");
        if (!string.IsNullOrEmpty(display))
        {
            return openX11(display) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? null : CannotOpen(display);
        }
        return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? Missing : null;
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable, X11Display.CanOpen);

    public static bool HasDisplay() => Problem() == null;
}
