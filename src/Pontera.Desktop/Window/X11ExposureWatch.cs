using System.Runtime.InteropServices;

namespace Pontera.Desktop.Window;

/// <summary>
/// Tells the idle loop when the X server has thrown away part of the window's picture (another window moved off it,
/// or it was mapped again), so the held frame is drawn again then and only then. The watch is a second connection
/// of our own that listens to the game's window, found by its process id, since the window layer does not pass
/// exposures on. Elsewhere (Windows, macOS, composited desktops) window pictures are kept and nothing is needed.
/// </summary>
internal sealed partial class X11ExposureWatch : IDisposable
{
    private const string Library = "libX11.so.6";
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
            var display = XOpenDisplay(null);
            if (display == IntPtr.Zero)
            {
                return null;
            }
            var pidAtom = XInternAtom(display, "_NET_WM_PID", onlyIfExists: 1);
            // A window that closes while it is asked about is an X error, which by default ends the process: ignore
            // errors while searching, and only then.
            var previous = XSetErrorHandler(&IgnoreError);
            ulong window;
            try
            {
                window = pidAtom == 0 ? 0 : Find(display, XDefaultRootWindow(display), pidAtom, (ulong)Environment.ProcessId, SearchDepth);
                if (window != 0)
                {
                    XSelectInput(display, (nuint)window, (nint)(ExposureMask | StructureNotifyMask));
                }
                XSync(display, 0);
            }
            finally
            {
                XSetErrorHandler((delegate* unmanaged<IntPtr, IntPtr, int>)previous);
            }
            if (window == 0)
            {
                XCloseDisplay(display);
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
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, buffer);
                var type = *(int*)buffer;
                exposed |= type is Expose or MapNotify or ConfigureNotify;
                Destroyed |= type == DestroyNotify;
            }
        }
        return exposed;
    }

    public void Dispose() => XCloseDisplay(_display);

    private static unsafe ulong Find(IntPtr display, ulong window, ulong pidAtom, ulong pid, int depth)
    {
        if (XGetWindowProperty(display, (nuint)window, (nuint)pidAtom, 0, 1, 0, 0, out _, out var format, out var items, out _, out var data) == 0
            && data != IntPtr.Zero)
        {
            var owner = format == 32 && items == 1 ? *(ulong*)data : 0;
            XFree(data);
            if (owner == pid)
            {
                return window;
            }
        }
        if (depth == 0 || XQueryTree(display, (nuint)window, out _, out _, out var children, out var count) == 0)
        {
            return 0;
        }
        try
        {
            for (var i = 0; i < count; i++)
            {
                var found = Find(display, ((ulong*)children)[i], pidAtom, pid, depth - 1);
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
                XFree(children);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(IntPtr display, IntPtr error) => 0;

    [LibraryImport(Library)]
    private static unsafe partial IntPtr XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);

    [LibraryImport(Library)]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? displayName);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Library)]
    private static partial ulong XDefaultRootWindow(IntPtr display);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(IntPtr display, string name, int onlyIfExists);

    [LibraryImport(Library)]
    private static partial int XSelectInput(IntPtr display, nuint window, nint mask);

    [LibraryImport(Library)]
    private static partial int XPending(IntPtr display);

    [LibraryImport(Library)]
    private static unsafe partial int XNextEvent(IntPtr display, byte* eventReturn);

    [LibraryImport(Library)]
    private static partial int XGetWindowProperty(IntPtr display, nuint window, nuint property, nint offset, nint length, int delete,
        nuint requestedType, out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Library)]
    private static partial int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);

    [LibraryImport(Library)]
    private static partial int XFree(IntPtr data);
}
