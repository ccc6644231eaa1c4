using Raylib_cs;

namespace Pontera.Desktop.Window;

/// <summary>The monitors as the open window layer sees them, each as the part of it a window may take.</summary>
internal static class MonitorLayout
{
    /// <summary>
    /// Every monitor's work area in screen pixels, the primary first: the monitor less what the window manager keeps
    /// for its panels, or the whole monitor where it says nothing.
    /// </summary>
    public static WindowRect[] WorkAreas()
    {
        var free = X11WorkArea.Read();
        var count = Raylib.GetMonitorCount();
        var areas = new WindowRect[count];
        for (var i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var monitor = new WindowRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            areas[i] = free is { } desktop && Intersect(monitor, desktop) is { } inside ? inside : monitor;
        }
        return areas;
    }

    private static WindowRect? Intersect(WindowRect a, WindowRect b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.Right, b.Right);
        var bottom = Math.Min(a.Bottom, b.Bottom);
        return right > x && bottom > y ? new WindowRect(x, y, right - x, bottom - y) : null;
    }
}
