namespace Pontera.Tools.DesktopLab;

/// <summary>What the lab's command line asks for: a scene or a view in the window, or a benchmark, at a window size.</summary>
public sealed record LabOptions
{
    /// <summary>The window's size as given (--width, --height); a side left out is the desktop's default.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }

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

    /// <summary>"demo" (default): the renderer's showcase; "particles": the particle benchmark's scene.</summary>
    public string Scene { get; init; } = "demo";

    /// <summary>When set, show this content instead of a scene: a prefab's name ("Bridge") or a level ("3", "3/2", "3/end", "3/all").</summary>
    public string? View { get; init; }

    /// <summary>Reads the arguments; unknown or malformed ones throw an ArgumentException naming them, in one line.</summary>
    public static LabOptions Parse(IReadOnlyList<string> args) => LabCommandLine.Read(LabCommandLine.Parse(args));
}
