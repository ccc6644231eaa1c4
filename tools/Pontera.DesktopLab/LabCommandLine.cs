/*
 * Declares the lab's options as static fields, gathers them in one root command and turns a parse
 * result into a LabOptions. The work is split in two so that a caller can look for a help request
 * between the steps: Parse hands back its result without throwing for the errors recorded in it,
 * and Read throws the first of them before it takes any value. Where a scene name is left out,
 * Read falls back to the first entry of the matching name array.
 */
using System.CommandLine;
using Pontera.Desktop.Run;

namespace Pontera.Tools.DesktopLab;

/// <summary>The lab's command: the renderer's benchmarks, its showcase scenes and the content viewer.</summary>
public static class LabCommandLine
{
    /// <summary>
    /// The first entry of this array and of the next is the default that Read falls back to, so
    /// reordering either one changes what a bare command line does.
    /// </summary>
    private static readonly string[] BenchScenes = ["tiles", "particles", "home"];
    private static readonly string[] Scenes = ["demo", "particles"];

    private static readonly Option<int> Width = CommandLineOptions.Width("Window width in pixels, brought down to the screen's.");
    private static readonly Option<int> Height = CommandLineOptions.Height("Window height in pixels, brought down to the screen's.");

    private static readonly Option<string?> Bench = CommandLineOptions.Choice("--bench",
        "Measure the renderer beside a bare raylib loop: tiles (default), particles, or home (two levels' home screens side by side).", BenchScenes, ArgumentArity.ZeroOrOne);

    private static readonly Option<int> BenchLevel = CommandLineOptions.PositiveInt("--level", "The level whose home screen the home benchmark sets beside level 1's.", 5);
    private static readonly Option<float> BenchSeconds = CommandLineOptions.PositiveFloat("--seconds", "Seconds each half of the benchmark runs.", 5f);

    private static readonly Option<string?> Screenshot = CommandLineOptions.Screenshot();
    private static readonly Option<int> Frames = CommandLineOptions.Frames();

    private static readonly Option<string?> Scene = CommandLineOptions.Choice("--scene", "What the window shows: demo (default, the renderer's showcase) or particles (the particle benchmark's scene).", Scenes, ArgumentArity.ExactlyOne);

    private static readonly Option<string?> View = new("--view")
    {
        Description = "Show content instead of a scene: a prefab's name (Bridge) or a level (3, 3/2, 3/end, 3/all).",
    };

    /// <summary>
    /// Must stay below the option fields: static initialisers run in textual order, so a command
    /// declared above them would collect nulls.
    /// </summary>
    private static readonly RootCommand Command = new("Pontera's desktop lab: the renderer's benchmarks and showcase, and a viewer of the game's content.")
    {
        Width, Height, Bench, BenchLevel, BenchSeconds, Screenshot, Frames, Scene, View,
    };

    public static ParseResult Parse(IReadOnlyList<string> args) => CommandLineOptions.Parse(Command, args);

    /// <summary>The options the arguments give; the first error, in one line, as an ArgumentException.</summary>
    public static LabOptions Read(ParseResult result)
    {
        CommandLineOptions.ThrowFirstError(result);
        // Whether --bench was given and which scene it names are read apart, since its value may
        // be left out: "--bench" alone gives Bench true with "tiles", and "--bench home" gives
        // Bench true with "home".
        return new LabOptions
        {
            Width = CommandLineOptions.Given(result, Width),
            Height = CommandLineOptions.Given(result, Height),
            Bench = result.GetResult(Bench) != null,
            BenchScene = result.GetValue(Bench) ?? BenchScenes[0],
            BenchLevel = result.GetValue(BenchLevel),
            BenchSeconds = result.GetValue(BenchSeconds),
            ScreenshotPath = result.GetValue(Screenshot),
            Frames = result.GetValue(Frames),
            Scene = result.GetValue(Scene) ?? Scenes[0],
            View = result.GetValue(View),
        };
    }
}
