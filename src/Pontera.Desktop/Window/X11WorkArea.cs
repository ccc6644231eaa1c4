using System.Runtime.InteropServices;

namespace Pontera.Desktop.Window;

/// <summary>
/// The part of the X desktop that the panels and docks leave free, as the window manager announces it on the root
/// window. The window layer reads the same but does not hand it out; without a window manager there is none.
/// </summary>
internal static class X11WorkArea
{
    /// <summary>The free area of the current virtual desktop in screen pixels, or none when it is not announced.</summary>
    public static WindowRect? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = Xlib.XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                var root = Xlib.XDefaultRootWindow(display);
                var desktop = ReadCardinals(display, root, "_NET_CURRENT_DESKTOP", 1) is [var current] ? current : 0;
                // One rectangle (x, y, width, height) per virtual desktop.
                var areas = ReadCardinals(display, root, "_NET_WORKAREA", 4 * (nint)(desktop + 1));
                if (areas.Length < 4 * (desktop + 1))
                {
                    return null;
                }
                var at = 4 * (int)desktop;
                var area = new WindowRect((int)areas[at], (int)areas[at + 1], (int)areas[at + 2], (int)areas[at + 3]);
                return area.Width > 0 && area.Height > 0 ? area : null;
            }
            finally
            {
                Xlib.XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static long[] ReadCardinals(IntPtr display, nuint window, string name, nint count)
    {
        var atom = Xlib.XInternAtom(display, name, onlyIfExists: 1);
        if (atom == 0
            || Xlib.XGetWindowProperty(display, window, atom, 0, count, 0, Xlib.Cardinal, out _, out var format, out var items, out _, out var data) != 0
            || data == IntPtr.Zero)
        {
            return [];
        }
        try
        {
            // Thirty-two-bit items come as the platform's longs.
            if (format != 32)
            {
                return [];
            }
            var values = new long[(int)Math.Min(items, (nuint)count)];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = Marshal.ReadInt64(data, i * sizeof(long));
            }
            return values;
        }
        finally
        {
            Xlib.XFree(data);
        }
    }
}
