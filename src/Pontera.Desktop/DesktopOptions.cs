namespace Pontera.Desktop;

/// <summary>What the command line asks for: the window's size, and a benchmark or a screenshot run instead of play.</summary>
public sealed record DesktopOptions
{
    /// <summary>The size the benchmarks and the screenshots open at when none is given.</summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The window's size as given (--width, --height); none: the remembered window, or one fitted to the monitor.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

    /// <summary>Open fullscreen for this run (--fullscreen), whatever was remembered.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Whether the window is placed and remembered: an ordinary run, not a benchmark, a screenshot or a given size.</summary>
    public bool PlacesWindow => Width == null && Height == null && ScreenshotPath == null && !Bench;

    /// <summary>Measure our renderer beside a bare raylib loop and print the figures.</summary>
    public bool Bench { get; init; }

    /// <summary>What the benchmark draws: "tiles" (default), "particles", or "home" (two levels' home screens side by side).</summary>
    public string BenchScene { get; init; } = "tiles";

    /// <summary>The level whose home screen the "home" benchmark sets beside level 1's.</summary>
    public int BenchLevel { get; init; } = 5;

    /// <summary>Seconds each half of the benchmark runs.</summary>
    public float BenchSeconds { get; init; } = 5f;

    /// <summary>When set, draw <see cref="Frames"/> frames, save the window to this PNG and quit.</summary>
    public string? ScreenshotPath { get; init; }

    public int Frames { get; init; } = 10;

    /// <summary>"game" (default): the real start-up; "demo": the renderer's showcase; "smoke": the desktop smoke test's scene; "particles": the particle benchmark's scene.</summary>
    public string Scene { get; init; } = "game";

    /// <summary>When set, show this content instead of playing: a prefab's name ("Bridge") or a level ("3", "3/2", "3/end", "3/all").</summary>
    public string? View { get; init; }

    /// <summary>When set, play this replay file in the window (on a save of its own) and say whether it ends as recorded.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>Whether the development keys F and K work (--dev); a player's game ignores them.</summary>
    public bool DevelopmentKeys { get; init; }

    /// <summary>
    /// Reads the arguments; unknown or malformed ones throw an ArgumentException naming them, in one line. Whether a
    /// view names content that exists, and whether the screenshot can be written, is found out before the window opens.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args) => DesktopCommandLine.Read(DesktopCommandLine.Parse(args));
}
