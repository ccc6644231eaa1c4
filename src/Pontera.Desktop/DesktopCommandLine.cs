/*
 * Defines the command line of the desktop program and turns it into a DesktopOptions. Parse
 * collects errors rather than throwing; the caller can then ask AsksForHelp and print with
 * WriteHelp, or call Read, which throws on the first error and otherwise copies the values over.
 * The small factories near the end build the options, with their checks inside the parsers. The
 * static fields depend on one another and are initialised from top to bottom, so the name lists
 * must stay above the options, and the options above the command.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pontera.Desktop;

/// <summary>The desktop's command: its options, their help texts, and how their values are read and refused.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Read takes the first entry as the default, so the order matters here and in the list below.
    /// </summary>
    private static readonly string[] BenchScenes = ["tiles", "particles", "home"];
    private static readonly string[] Scenes = ["game", "demo", "smoke", "particles"];

    /// <summary>The largest window side asked for; a larger one is no window any display opens.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>
    /// The default here only fills an implicit result, which Read turns into null so that a size
    /// left out can be told from one typed in.
    /// </summary>
    private static readonly Option<int> Width = PositiveInt("--width", "Window width in pixels, brought down to the screen's (the remembered window, or one fitted to the monitor, when left out).", DesktopOptions.DefaultWidth, MaxWindowSide);
    private static readonly Option<int> Height = PositiveInt("--height", "Window height in pixels, brought down to the screen's (the remembered window, or one fitted to the monitor, when left out).", DesktopOptions.DefaultHeight, MaxWindowSide);

    private static readonly Option<bool> Fullscreen = new("--fullscreen")
    {
        Description = "Open fullscreen (borderless over the whole monitor) for this run.",
    };

    /// <summary>
    /// The value may be left out: a plain --bench parses with a null value, which Read turns into
    /// tiles.
    /// </summary>
    private static readonly Option<string?> Bench = Choice("--bench",
        "Measure the renderer beside a bare raylib loop: tiles (default), particles, or home (two levels' home screens side by side).", BenchScenes, ArgumentArity.ZeroOrOne);

    private static readonly Option<int> BenchLevel = PositiveInt("--level", "The level whose home screen the home benchmark sets beside level 1's.", 5);
    private static readonly Option<float> BenchSeconds = PositiveFloat("--seconds", "Seconds each half of the benchmark runs.", 5f);

    /// <summary>
    /// Only the ending is checked, in any letter case: shot.PNG passes and shot.jpg is refused.
    /// </summary>
    private static readonly Option<string?> Screenshot = new("--screenshot")
    {
        Description = "Draw some frames, save the window to this PNG file and quit.",
        CustomParser = r => r.Tokens[0].Value is var path && path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : Refuse<string?>(r, $"'--screenshot' needs a .png file, not '{r.Tokens[0].Value}'."),
    };

    private static readonly Option<int> Frames = PositiveInt("--frames", "Frames drawn before the screenshot.", 10);

    /// <summary>
    /// Unlike --bench, this option must have a value when it is given; when it is absent the value
    /// is null and Read picks game.
    /// </summary>
    private static readonly Option<string?> Scene = Choice("--scene", "What the screenshot shows: game (default), demo, smoke or particles.", Scenes, ArgumentArity.ExactlyOne);

    private static readonly Option<string?> View = new("--view")
    {
        Description = "Show content instead of playing: a prefab's name (Bridge) or a level (3, 3/2, 3/end, 3/all).",
    };

    private static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play a replay file (your last level is kept as LastLevel.replay beside the save) and say whether it ends as recorded.",
    };

    private static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Development keys: F gives your racer a tile, K gives every computer racer one.",
    };

    private static readonly RootCommand Command = WithGameVersion(new("Pontera: race, stack tiles and build bridges.")
    {
        Width, Height, Fullscreen, Bench, BenchLevel, BenchSeconds, Screenshot, Frames, Scene, View, Replay, Dev,
    });

    // Arguments are taken as they are: no response files.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    public static ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args, Configuration);

    /// <summary>Whether the arguments ask for the help text (or the version), which <see cref="WriteHelp"/> prints.</summary>
    /// <remarks>The command has no action of its own: any action found is the help's or the version's.</remarks>
    public static bool AsksForHelp(ParseResult result) => result.Errors.Count == 0 && result.Action != null;

    /// <summary>
    /// Runs whichever action the parse found, so call it only after AsksForHelp has said yes. The
    /// output goes to the console unless a writer is passed.
    /// </summary>
    public static void WriteHelp(ParseResult result, TextWriter? output = null) =>
        result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out });

    /// <summary>
    /// RootCommand brings its own version option, so it is looked up among the options and only its
    /// action is replaced; the name and help entry stay as they are.
    /// </summary>
    private static RootCommand WithGameVersion(RootCommand command)
    {
        foreach (var option in command.Options)
        {
            if (option is VersionOption version)
            {
                version.Action = new VersionLine();
            }
        }
        return command;
    }

    /// <summary>The options the arguments give; the first error, in one line, as an ArgumentException.</summary>
    public static DesktopOptions Read(ParseResult result)
    {
        // Checked before any value is read, so everything below comes from a parser that accepted
        // its text or from a default.
        if (result.Errors.Count > 0)
        {
            throw new ArgumentException(OneLine(result.Errors[0].Message) + " Run with --help for the options.");
        }
        // Width and Height are set only when typed: without --width the result is implicit and
        // gives null, while --width 800 gives 800. Bench goes by the presence of the option,
        // because its value can be null even when it was given.
        return new DesktopOptions
        {
            Width = result.GetResult(Width) is { Implicit: false } ? result.GetValue(Width) : null,
            Height = result.GetResult(Height) is { Implicit: false } ? result.GetValue(Height) : null,
            Fullscreen = result.GetValue(Fullscreen),
            Bench = result.GetResult(Bench) != null,
            BenchScene = result.GetValue(Bench) ?? BenchScenes[0],
            BenchLevel = result.GetValue(BenchLevel),
            BenchSeconds = result.GetValue(BenchSeconds),
            ScreenshotPath = result.GetValue(Screenshot),
            Frames = result.GetValue(Frames),
            Scene = result.GetValue(Scene) ?? Scenes[0],
            View = result.GetValue(View),
            ReplayPath = result.GetValue(Replay),
            DevelopmentKeys = result.GetValue(Dev),
        };
    }

    /// <summary>An error message on one line, its tabs and line breaks as single spaces.</summary>
    internal static string OneLine(string message) =>
        string.Join(' ', message.Split(['\t', '\r', '\n', ' '], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// A value outside the list becomes a parse error, which Read reports, so later code meets only
    /// the listed names or null.
    /// </summary>
    private static Option<string?> Choice(string name, string description, string[] choices, ArgumentArity arity)
    {
        var option = new Option<string?>(name) { Description = description, Arity = arity };
        option.AcceptOnlyFromAmong(choices);
        return option;
    }

    /// <summary>
    /// NumberStyles.None admits digits alone, so signs, spaces and separators are refused, as are 0
    /// and numbers too large for an int. With a max of 16384, 16384 passes and 16385 does not. The
    /// message names the upper limit only when one was set.
    /// </summary>
    private static Option<int> PositiveInt(string name, string description, int byDefault, int max = int.MaxValue) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => byDefault,
        CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= max
            ? v
            : Refuse<int>(r, max == int.MaxValue
                ? $"'{name}' needs a positive whole number, not '{r.Tokens[0].Value}'."
                : $"'{name}' needs a whole number from 1 to {max}, not '{r.Tokens[0].Value}'."),
    };

    /// <summary>
    /// Reads with a decimal point whatever the system's language, so 2.5 and 1e1 pass. NaN fails
    /// the comparison with zero, and the finite check refuses infinity, which a number too large
    /// for a float also becomes.
    /// </summary>
    private static Option<float> PositiveFloat(string name, string description, float byDefault) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => byDefault,
        CustomParser = r => float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && float.IsFinite(v)
            ? v
            : Refuse<float>(r, $"'{name}' needs a positive number, not '{r.Tokens[0].Value}'."),
    };

    /// <summary>
    /// Records the error and returns a placeholder, so that a parser can refuse within a
    /// conditional expression. The placeholder never reaches the options, because Read throws once
    /// there is an error.
    /// </summary>
    private static T Refuse<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default!;
    }
}
