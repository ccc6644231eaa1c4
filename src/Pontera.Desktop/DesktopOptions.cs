using System.Globalization;

namespace Pontera.Desktop;

/// <summary>What the command line asks for: the window's size, and a benchmark or a screenshot run instead of play.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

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

    public const string Usage = "usage: Pontera.Desktop [--width W] [--height H] [--bench [tiles|particles|home] [--level N] [--seconds S]] [--view ASSET|LEVEL[/ARENA|/end|/all]] [--screenshot FILE.png [--frames N] [--scene game|demo|smoke|particles]]";

    /// <summary>
    /// Reads the arguments; unknown or malformed ones throw an ArgumentException naming them. Whether a view names
    /// content that exists, and whether the screenshot can be written, is found out before the window opens.
    /// </summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            options = arg switch
            {
                "--width" => options with { Width = PositiveInt(args, ref i) },
                "--height" => options with { Height = PositiveInt(args, ref i) },
                "--bench" => options with { Bench = true, BenchScene = BenchSceneName(args, ref i) },
                "--level" => options with { BenchLevel = PositiveInt(args, ref i) },
                "--seconds" => options with { BenchSeconds = PositiveFloat(args, ref i) },
                "--screenshot" => options with { ScreenshotPath = PngPath(Value(args, ref i)) },
                "--frames" => options with { Frames = PositiveInt(args, ref i) },
                "--scene" => options with { Scene = SceneName(Value(args, ref i)) },
                "--view" => options with { View = Value(args, ref i) },
                _ => throw new ArgumentException($"Unknown argument '{arg}'. {Usage}"),
            };
        }
        return options;
    }

    private static string PngPath(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new ArgumentException($"'--screenshot' needs a .png file, not '{path}'.");

    private static string SceneName(string name) => name is "game" or "demo" or "smoke" or "particles" ? name : throw new ArgumentException($"Unknown scene '{name}'. {Usage}");

    private static readonly string[] BenchScenes = ["tiles", "particles", "home"];

    /// <summary>The scene named right after "--bench", when one is; "tiles" otherwise.</summary>
    private static string BenchSceneName(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 < args.Count && Array.IndexOf(BenchScenes, args[i + 1]) >= 0)
        {
            return args[++i];
        }
        return BenchScenes[0];
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count)
        {
            throw new ArgumentException($"'{args[i]}' needs a value. {Usage}");
        }
        return args[++i];
    }

    private static int PositiveInt(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new ArgumentException($"'{name}' needs a positive whole number, not '{text}'.");
    }

    private static float PositiveFloat(IReadOnlyList<string> args, ref int i)
    {
        var name = args[i];
        var text = Value(args, ref i);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && float.IsFinite(v)
            ? v
            : throw new ArgumentException($"'{name}' needs a positive number, not '{text}'.");
    }
}
