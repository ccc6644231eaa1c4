namespace Pontera.Desktop.Window;

/// <summary>Opens and closes a connection to an X display, as the window layer will, to see that it answers and how large its screen is.</summary>
internal static class X11Display
{
    /// <summary>Whether the display answers; without the X library the window layer can not reach it either.</summary>
    public static bool CanOpen(string display) => ScreenSize(display) != null;

    /// <summary>The size of the display's default screen in pixels, or none when it can not be asked.</summary>
    public static (int Width, int Height)? ScreenSize(string display)
    {
        try
        {
            var connection = Xlib.XOpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return null;
            }
            var screen = Xlib.XDefaultScreen(connection);
            var size = (Xlib.XDisplayWidth(connection, screen), Xlib.XDisplayHeight(connection, screen));
            Xlib.XCloseDisplay(connection);
            return size;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
