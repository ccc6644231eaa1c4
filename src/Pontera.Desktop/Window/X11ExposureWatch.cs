using System.Runtime.InteropServices;

namespace Pontera.Desktop.Window;

/// <summary>
/// Tells the idle loop when the X server has thrown away part of the window's picture (another window moved off it,
/// or it was mapped again), so the held frame is drawn again then and only then. The watch is a second connection
/// of our own that listens to the game's window, found by its process id, since the window layer does not pass
/// exposures on. Elsewhere (Windows, macOS, composited desktops) window pictures are kept and nothing is needed.
/// </summary>
internal sealed class X11ExposureWatch : IDisposable
{
    private const long ExposureMask = 1L << 15;
    private const long StructureNotifyMask = 1L << 17;
    private const int Expose = 12;
    private const int DestroyNotify = 17;
    private const int MapNotify = 19;
    private const int ConfigureNotify = 22;
    private const int SearchDepth = 4;
    // An XEvent is a union of 24 longs.
    private const int EventBytes = 24 * 8;

    private readonly IntPtr _display;
    private readonly byte[] _event = new byte[EventBytes];

    private X11ExposureWatch(IntPtr display) => _display = display;

    /// <summary>A watch on this process's window, or none where there is no X display or the window is not found.</summary>
    public static unsafe X11ExposureWatch? Open()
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
            var pidAtom = Xlib.XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            // A window that closes while it is asked about is an X error, which by default ends the process: ignore
            // errors while searching, and only then.
            var previous = Xlib.XSetErrorHandler(&IgnoreError);
            nuint window;
            try
            {
                window = pidAtom == 0 ? 0 : Find(display, Xlib.XDefaultRootWindow(display), pidAtom, (nuint)Environment.ProcessId, SearchDepth);
                if (window != 0)
                {
                    Xlib.XSelectInput(display, window, (nint)(ExposureMask | StructureNotifyMask));
                }
                Xlib.XSync(display, 0);
            }
            finally
            {
                Xlib.XSetErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
            }
            if (window == 0)
            {
                Xlib.XCloseDisplay(display);
                return null;
            }
            return new X11ExposureWatch(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Whether the window was destroyed from outside: an idle window draws nothing, so no error of the window layer would tell.</summary>
    public bool Destroyed { get; private set; }

    /// <summary>Whether the window was exposed, mapped or reshaped since the last call.</summary>
    public unsafe bool TakeExposed()
    {
        var exposed = false;
        fixed (byte* buffer = _event)
        {
            while (Xlib.XPending(_display) > 0)
            {
                Xlib.XNextEvent(_display, buffer);
                var type = *(int*)buffer;
                exposed |= type is Expose or MapNotify or ConfigureNotify;
                Destroyed |= type == DestroyNotify;
            }
        }
        return exposed;
    }

    public void Dispose() => Xlib.XCloseDisplay(_display);

    private static unsafe nuint Find(IntPtr display, nuint window, nuint pidAtom, nuint pid, int depth)
    {
        if (Xlib.XGetWindowProperty(display, window, pidAtom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) == 0
            && data != IntPtr.Zero)
        {
            var owner = format == 32 && items == 1 ? *(nuint*)data : 0;
            Xlib.XFree(data);
            if (owner == pid)
            {
                return window;
            }
        }
        if (depth == 0 || Xlib.XQueryTree(display, window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(display, ((nuint*)children)[i], pidAtom, pid, depth - 1);
                if (found != 0)
                {
                    return found;
                }
            }
            return 0;
        }
        finally
        {
            if (children != IntPtr.Zero)
            {
                Xlib.XFree(children);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;
}
