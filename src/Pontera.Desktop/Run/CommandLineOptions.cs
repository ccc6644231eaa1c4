using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pontera.Desktop.Run;

/// <summary>
/// Options that the game's command and the desktop lab's share (the window's size, a screenshot), how values are
/// read and refused, and how a command is parsed, asked for help and read back as one line of error.
/// </summary>
internal static class CommandLineOptions
{
    /// <summary>The largest window side asked for; a larger one is no window any display opens.</summary>
    public const int MaxWindowSide = 16384;

    // Arguments are taken as they are: no response files.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    public static Option<int> Width(string description) => PositiveInt("--width", description, DesktopOptions.DefaultWidth, MaxWindowSide);

    public static Option<int> Height(string description) => PositiveInt("--height", description, DesktopOptions.DefaultHeight, MaxWindowSide);

    public static Option<string?> Screenshot() => new("--screenshot")
    {
        Description = "Draw some frames, save the window to this PNG file and quit.",
        CustomParser = r => r.Tokens[0].Value is var path && path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
            ? path
            : Refuse<string?>(r, $"'--screenshot' needs a .png file, not '{r.Tokens[0].Value}'."),
    };

    public static Option<int> Frames() => PositiveInt("--frames", "Frames drawn before the screenshot.", 10);

    public static ParseResult Parse(RootCommand command, IReadOnlyList<string> args) => command.Parse(args, Configuration);

    /// <summary>Whether the arguments ask for the help text (or the version), which <see cref="WriteHelp"/> prints.</summary>
    /// <remarks>The commands have no action of their own: any action found is the help's or the version's.</remarks>
    public static bool AsksForHelp(ParseResult result) => result.Errors.Count == 0 && result.Action != null;

    public static void WriteHelp(ParseResult result, TextWriter? output = null) =>
        result.Invoke(new InvocationConfiguration { Output = output ?? Console.Out });

    /// <summary>The first error of the arguments, in one line, as an ArgumentException; nothing when they read.</summary>
    public static void ThrowFirstError(ParseResult result)
    {
        if (result.Errors.Count > 0)
        {
            throw new ArgumentException(OneLine(result.Errors[0].Message) + " Run with --help for the options.");
        }
    }

    /// <summary>A side given on the command line; none when left out.</summary>
    public static int? Given(ParseResult result, Option<int> side) => result.GetResult(side) is { Implicit: false } ? result.GetValue(side) : null;

    /// <summary>An error message on one line, its tabs and line breaks as single spaces.</summary>
    public static string OneLine(string message) =>
        string.Join(' ', message.Split(['\t', '\r', '\n', ' '], StringSplitOptions.RemoveEmptyEntries));

    public static Option<string?> Choice(string name, string description, string[] choices, ArgumentArity arity)
    {
        var option = new Option<string?>(name) { Description = description, Arity = arity };
        option.AcceptOnlyFromAmong(choices);
        return option;
    }

    public static Option<int> PositiveInt(string name, string description, int byDefault, int max = int.MaxValue) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => byDefault,
        CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= max
            ? v
            : Refuse<int>(r, max == int.MaxValue
                ? $"'{name}' needs a positive whole number, not '{r.Tokens[0].Value}'."
                : $"'{name}' needs a whole number from 1 to {max}, not '{r.Tokens[0].Value}'."),
    };

    public static Option<float> PositiveFloat(string name, string description, float byDefault) => new(name)
    {
        Description = description,
        DefaultValueFactory = _ => byDefault,
        CustomParser = r => float.TryParse(r.Tokens[0].Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && float.IsFinite(v)
            ? v
            : Refuse<float>(r, $"'{name}' needs a positive number, not '{r.Tokens[0].Value}'."),
    };

    private static T Refuse<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default!;
    }
}
