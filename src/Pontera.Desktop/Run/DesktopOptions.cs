namespace Pontera.Desktop.Run;

/// <summary>What the command line asks for: the window's size, and a screenshot, the smoke scene or a replay instead of play.</summary>
public sealed record DesktopOptions
{
    /// <summary>The size a screenshot's window opens at when none is given, and the side not given of a size.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's size as given (--width, --height); none: the remembered window, or one fitted to the monitor.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Open fullscreen for this run (--fullscreen), whatever was remembered.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Whether the window is placed and remembered: an ordinary run, not a screenshot or a given size.</summary>
    public bool PlacesWindow => Width == null && Height == null && ScreenshotPath == null;

    /// <summary>When set, draw <see cref="Frames"/> frames, save the window to this PNG and quit.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 10;

    /// <summary>"game" (default): the real start-up; "smoke": the smoke scene, with which a package checks its window, renderer and fonts.</summary>
    public string Scene { get; init; } = "game";

    /// <summary>When set, play this replay file in the window (on a save of its own) and say whether it ends as recorded.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Whether the development keys F and K work (--dev); a player's game ignores them.</summary>
    public bool DevelopmentKeys { get; init; }

    /// <summary>
    /// Reads the arguments; unknown or malformed ones throw an ArgumentException naming them, in one line. Whether the
    /// screenshot can be written is found out before the window opens.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args) => DesktopCommandLine.Read(DesktopCommandLine.Parse(args));
}
