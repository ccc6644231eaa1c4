namespace Pontera.Desktop.Window;

/// <summary>
/// Where the window opens: on a first start the largest portrait 9:16 window that fits in a share of the monitor's
/// work area, centred in it; later the remembered window, brought back onto a monitor when it no longer fits one
/// (a monitor unplugged, a smaller resolution). Sizes are in the window layer's screen units (pixels on X11 and
/// Windows), so a high-DPI monitor gets a window of the same share of it, not one scaled up by its DPI; the
/// smallest window is scaled by the DPI instead.
/// </summary>
internal static class WindowPlacement
{
    /// <summary>No side of a remembered window is taken larger than this.</summary>
    public const int MaxSide = 16384;

    /// <summary>The share of the work area's height (or width) a first window may take, leaving room for its frame.</summary>
    public const float WorkAreaShare = 0.85f;

    /// <summary>The smallest window at a DPI scale of 1: below this the joystick and the texts crowd each other.</summary>
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>The first window: portrait 9:16, as large as fits in <see cref="WorkAreaShare"/> of the work area, centred.</summary>
    public static WindowRect FirstWindow(WindowRect workArea)
    {
        var maxWidth = workArea.Width * WorkAreaShare;
        var maxHeight = workArea.Height * WorkAreaShare;
        var height = Math.Min(maxHeight, maxWidth * 16f / 9f);
        var width = (int)MathF.Floor(height * 9f / 16f);
        var h = (int)MathF.Floor(width * 16f / 9f);
        return Centred(workArea, Math.Max(width, 1), Math.Max(h, 1));
    }

    /// <summary>
    /// The remembered window as it may open now: kept where it was when a monitor's work area holds it whole;
    /// otherwise on the monitor it overlapped most, shrunk (keeping its shape) to fit that work area and moved inside it;
    /// one that overlaps no monitor any more opens centred on the primary, as a first start would if it is too large. <paramref name="workAreas"/> are the monitors' work areas, the first the primary.
    /// </summary>
    public static WindowRect Restore(WindowRect remembered, IReadOnlyList<WindowRect> workAreas, int minWidth = MinWidth, int minHeight = MinHeight)
    {
        if (workAreas.Count == 0)
        {
            return remembered;
        }
        // A window shrunk below the smallest by hand in the file grows back to it.
        remembered = remembered with { Width = Math.Max(remembered.Width, minWidth), Height = Math.Max(remembered.Height, minHeight) };
        var best = 0;
        long bestOverlap = -1;
        for (var i = 0; i < workAreas.Count; i++)
        {
            if (workAreas[i].Contains(remembered))
            {
                return remembered;
            }
            var overlap = workAreas[i].Overlap(remembered);
            if (overlap > bestOverlap)
            {
                best = i;
                bestOverlap = overlap;
            }
        }
        var area = workAreas[best];
        if (bestOverlap == 0)
        {
            // Nothing of it is on any monitor now: open it as a first start would there.
            return FitOrFirst(remembered, area);
        }
        // Shrunk as a whole, so the window keeps the shape the player gave it.
        var shrink = Math.Min(1.0, Math.Min((double)area.Width / remembered.Width, (double)area.Height / remembered.Height));
        var width = Math.Min(area.Width, (int)(remembered.Width * shrink));
        var height = Math.Min(area.Height, (int)(remembered.Height * shrink));
        var x = Math.Clamp(remembered.X, area.X, area.Right - width);
        var y = Math.Clamp(remembered.Y, area.Y, area.Bottom - height);
        return new WindowRect(x, y, width, height);
    }

    private static WindowRect FitOrFirst(WindowRect remembered, WindowRect area) =>
        remembered.Width <= area.Width && remembered.Height <= area.Height
            ? Centred(area, remembered.Width, remembered.Height)
            : FirstWindow(area);

    private static WindowRect Centred(WindowRect area, int width, int height) =>
        new(area.X + (area.Width - width) / 2, area.Y + (area.Height - height) / 2, width, height);
}
