using System.Runtime.InteropServices;

namespace Pontera.Desktop.Window;

/// <summary>
/// The part of the X desktop that the panels and docks leave free, as the window manager announces it on the root
/// window. The window layer reads the same but does not hand it out; without a window manager there is none.
/// </summary>
internal static partial class X11WorkArea
{
    private const string Library = "libX11.so.6";
    private const IntPtr Cardinal = 6;

    /// <summary>The free area of the current virtual desktop in screen pixels, or none when it is not announced.</summary>
    public static WindowRect? Read()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                var root = XDefaultRootWindow(display);
                var desktop = ReadCardinals(display, root, "_NET_CURRENT_DESKTOP", 1) is [var current] ? current : 0;
                // One rectangle (x, y, width, height) per virtual desktop.
                var areas = ReadCardinals(display, root, "_NET_WORKAREA", 4 * (desktop + 1));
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
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static long[] ReadCardinals(IntPtr display, IntPtr window, string name, long count)
    {
        var atom = XInternAtom(display, name, onlyIfExists: 1);
        if (atom == IntPtr.Zero
            || XGetWindowProperty(display, window, atom, 0, count, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0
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
            var values = new long[(int)Math.Min(items, (ulong)count)];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = Marshal.ReadInt64(data, i * sizeof(long));
            }
            return values;
        }
        finally
        {
            XFree(data);
        }
    }

    [LibraryImport(Library)]
    private static partial IntPtr XOpenDisplay(IntPtr displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, int delete,
        IntPtr requestedType, out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);
}
