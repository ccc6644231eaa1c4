/*
 * Declares the game's options once, as static fields, and turns an argument list into
 * DesktopOptions. A caller runs Parse, then asks AsksForHelp and, if so, calls WriteHelp;
 * otherwise Read raises the first error or returns the options. Read does not look for a help
 * request itself, so the question has to come first. The shared parsing and refusal rules come
 * from CommandLineOptions.
 */
using System.CommandLine;

namespace Pontera.Desktop.Run;

/// <summary>The game's command: its options, their help texts, and how their values are read and refused.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// The first entry is the default that Read falls back on. Static fields initialise in textual
    /// order, so this must stay above Scene, which uses it.
    /// </summary>
    private static readonly string[] Scenes = ["game", "smoke"];

    private static readonly Option<int> Width = CommandLineOptions.Width("Window width in pixels, brought down to the screen's (the remembered window, or one fitted to the monitor, when left out).");
    private static readonly Option<int> Height = CommandLineOptions.Height("Window height in pixels, brought down to the screen's (the remembered window, or one fitted to the monitor, when left out).");

    private static readonly Option<bool> Fullscreen = new("--fullscreen")
    {
        Description = "Open fullscreen (borderless over the whole monitor) for this run.",
    };

    private static readonly Option<string?> Screenshot = CommandLineOptions.Screenshot();
    private static readonly Option<int> Frames = CommandLineOptions.Frames();

    private static readonly Option<string?> Scene = CommandLineOptions.Choice("--scene",
        "What the window shows: game (default), or smoke, the package's own check of its window, renderer and fonts.", Scenes, ArgumentArity.ExactlyOne);

    private static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Play a replay file (your last level is kept as LastLevel.replay beside the save) and say whether it ends as recorded.",
    };

    private static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Development keys: F gives your racer a tile, K gives every computer racer one.",
    };

    /// <summary>
    /// Must stay below the option fields, which would still be null if this ran earlier. An option
    /// left out of the list is not recognised on the command line. Give the command no action:
    /// AsksForHelp takes any action on an error-free result as a request for help or the version.
    /// </summary>
    private static readonly RootCommand Command = WithGameVersion(new("Pontera: race, stack tiles and build bridges.")
    {
        Width, Height, Fullscreen, Screenshot, Frames, Scene, Replay, Dev,
    });

    public static ParseResult Parse(IReadOnlyList<string> args) => CommandLineOptions.Parse(Command, args);

    /// <summary>Whether the arguments ask for the help text (or the version), which <see cref="WriteHelp"/> prints.</summary>
    public static bool AsksForHelp(ParseResult result) => CommandLineOptions.AsksForHelp(result);

    public static void WriteHelp(ParseResult result, TextWriter? output = null) => CommandLineOptions.WriteHelp(result, output);

    private static RootCommand WithGameVersion(RootCommand command)
    {
        // RootCommand brings its own version option, so it is found by type and only its action is
        // replaced.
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
        // Must run before any value is read: '--width 0', for example, is recorded as an error
        // while parsing and becomes an exception only here.
        CommandLineOptions.ThrowFirstError(result);
        // Width and Height go through Given so that null means left out; GetValue alone would
        // return the default size and hide that. Frames has no such need and simply comes back as
        // 10.
        return new DesktopOptions
        {
            Width = CommandLineOptions.Given(result, Width),
            Height = CommandLineOptions.Given(result, Height),
            Fullscreen = result.GetValue(Fullscreen),
            ScreenshotPath = result.GetValue(Screenshot),
            Frames = result.GetValue(Frames),
            Scene = result.GetValue(Scene) ?? Scenes[0],
            ReplayPath = result.GetValue(Replay),
            DevelopmentKeys = result.GetValue(Dev),
        };
    }
}
