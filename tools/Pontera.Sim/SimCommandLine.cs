/*
 * Turns the command-line arguments into a SimOptions or into a one-line refusal. Parse collects
 * values and errors in a ParseResult; AsksForHelp and WriteHelp serve a help or version request
 * from it, and Read turns it into options or throws an ArgumentException. A rule about one value
 * sits in that option's parser, which reports through Refuse; a rule about options given together
 * sits in Read and SeedsProblem, once all values are known. A new option needs its field, its
 * place in Command and its line in Read.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Pontera.Tools.Sim;

/// <summary>The simulator's command: its options, their help texts, and how their values are read and refused.</summary>
public static class SimCommandLine
{
    /// <summary>
    /// NumberStyles.None takes digits only, so "-1" and " 3" are refused, as is a number too large
    /// for an int. Left out, the option reads as 0, the boot-only run.
    /// </summary>
    private static readonly Option<int> Levels = new("--levels")
    {
        Description = "0: boot to the stage game (and load --start-level to its home screen); N: play N levels in a row.",
        CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : Refuse<int>(r, $"'--levels' needs 0 (boot to the stage game) or a number of levels to play, not '{r.Tokens[0].Value}'."),
    };

    /// <summary>
    /// The names it accepts are set in the static constructor; Read then folds 'bot' into 'expert'.
    /// </summary>
    private static readonly Option<string> Human = new("--human")
    {
        Description = "How the human racer plays the levels: idle (taps once to start each race, then never touches), " +
            "novice (a model of a first-time player: sees only the camera's view, reacts in 0.2-0.45 s, aims within about 12 degrees) " +
            "or expert (the touch bot: sees every racer and bridge, steers exactly ten times a second; 'bot' is the same).",
        DefaultValueFactory = _ => SimOptions.HumanIdle,
    };

    /// <summary>
    /// Nullable so that leaving it out (null) differs from any level. A sign is parsed but "-2" and
    /// "0" then fail the v &gt; 0 test and get the same message.
    /// </summary>
    private static readonly Option<int?> StartLevel = new("--start-level")
    {
        Description = "The level to start from (from 1).",
        CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : Refuse<int?>(r, $"'--start-level' needs a level number from 1, not '{r.Tokens[0].Value}'."),
    };

    /// <summary>
    /// Negative seeds are accepted here, unlike in --seeds, where the dash separates the two
    /// numbers. Left out, it reads as 0.
    /// </summary>
    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "The seed of the game's random numbers (and of the novice's own, drawn apart from the game's).",
        CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : Refuse<int>(r, $"'--seed' needs a whole number, not '{r.Tokens[0].Value}'."),
    };

    /// <summary>
    /// Null means one seed is played, the one in Seed; Read uses that to decide which combination
    /// rules apply.
    /// </summary>
    private static readonly Option<(int First, int Last)?> Seeds = new("--seeds")
    {
        Description = "Plays the levels asked once for every seed from A to B (A-B), each as --seed plays it; the reports follow in seed order.",
        CustomParser = r => ParseSeeds(r.Tokens[0].Value) is { } seeds
            ? seeds
            : Refuse<(int, int)?>(r, $"'--seeds' needs a first and a last seed, A-B, with A at most B, not '{r.Tokens[0].Value}'."),
    };

    /// <summary>
    /// The default makes a result exist even when the option is not typed, which is why Read looks
    /// at Implicit rather than at the value.
    /// </summary>
    private static readonly Option<int> Parallel = new("--parallel")
    {
        Description = "How many of the --seeds play at once, each on its own thread; the output is the same as one thread's.",
        DefaultValueFactory = _ => 1,
        CustomParser = r => int.TryParse(r.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : Refuse<int>(r, $"'--parallel' needs a number of threads from 1, not '{r.Tokens[0].Value}'."),
    };

    /// <summary>
    /// SimOptions has the same default for options built in code, but Read always sets the
    /// property, so on the command line this number is the one that counts.
    /// </summary>
    private static readonly Option<float> MaxSeconds = PositiveFloat("--max-seconds", "Game seconds the boot may take before the run gives up.", 30f);

    private static readonly Option<float> LevelSeconds = PositiveFloat("--level-seconds", "Game seconds a played level may take before the run gives up on it.", 300f);

    /// <summary>
    /// A path that does not exist yet is accepted. The second test catches something that exists
    /// without being a folder, even where File.Exists does not report it as a file.
    /// </summary>
    private static readonly Option<string?> Data = new("--data")
    {
        Description = "Where the save file goes (a temporary folder, removed afterwards, when not given).",
        // A file there would only fail at the first save, after the whole boot.
        CustomParser = r => r.Tokens[0].Value is var path && (File.Exists(path) || (Path.Exists(path) && !Directory.Exists(path)))
            ? Refuse<string?>(r, $"'--data' needs a folder, and '{path}' is a file.")
            : path,
    };

    /// <summary>
    /// Nothing is checked about the folder here; Read only makes its path absolute.
    /// </summary>
    private static readonly Option<string?> Replays = new("--replays")
    {
        Description = "A folder where the replay of every level that ends in an error, a stall or a timeout is written.",
    };

    /// <summary>
    /// The path is passed on as typed. A file that can not be played is found out only when
    /// ReplayRun loads it.
    /// </summary>
    private static readonly Option<string?> Replay = new("--replay")
    {
        Description = "Plays a replay file (the desktop keeps the player's last level as LastLevel.replay) and says whether it ends as recorded.",
    };

    private static readonly Option<bool> Json = new("--json") { Description = "One JSON object per report instead of lines and tables." };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// options it lists: above them it would collect nulls.
    /// </summary>
    private static readonly RootCommand Command = new("Boots the game headlessly and reports how far it got, or plays levels and reports each.")
    {
        Levels, Human, StartLevel, Seed, Seeds, Parallel, MaxSeconds, LevelSeconds, Data, Replays, Replay, Json,
    };

    // Arguments are taken as they are: no response files.
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>
    /// Runs after all the field initialisers, so Human exists by now. Any other name becomes a
    /// parse error, which Read reports like the rest.
    /// </summary>
    static SimCommandLine() =>
        Human.AcceptOnlyFromAmong(SimOptions.HumanIdle, SimOptions.HumanNovice, SimOptions.HumanExpert, SimOptions.HumanBot);

    /// <summary>
    /// Bad arguments do not throw here: their errors wait in the result until Read.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args) => Command.Parse(args, Configuration);

    /// <summary>Whether the arguments ask for the help text (or the version), which <see cref="WriteHelp"/> prints.</summary>
    /// <remarks>The command has no action of its own: any action found is the help's or the version's.</remarks>
    public static bool AsksForHelp(ParseResult result) => result.Errors.Count == 0 && result.Action != null;

    /// <summary>
    /// Runs the action the parse found, so it is meant for a result that AsksForHelp has said yes
    /// to.
    /// </summary>
    public static void WriteHelp(ParseResult result) => result.Invoke();

    /// <summary>The options the arguments give; the first error, in one line, as an ArgumentException.</summary>
    public static SimOptions Read(ParseResult result)
    {
        // Checked before any value is read: a refused option holds only the default that Refuse
        // returned, which must not pass for a choice.
        if (result.Errors.Count > 0)
        {
            // Splitting on white space and joining with single spaces folds a message of several
            // lines into the one line promised.
            var message = string.Join(' ', result.Errors[0].Message.Split(['\t', '\r', '\n', ' '], StringSplitOptions.RemoveEmptyEntries));
            throw new ArgumentException(message + " Run with --help for the options.");
        }
        var seeds = result.GetValue(Seeds);
        if (seeds != null && SeedsProblem(result) is { } problem)
        {
            throw new ArgumentException(problem + " Run with --help for the options.");
        }
        // Asks whether the option was typed, since its value can not tell: "--parallel 1" and no
        // option both give 1.
        if (seeds == null && result.GetResult(Parallel) is { Implicit: false })
        {
            throw new ArgumentException("'--parallel' shares out the seeds of '--seeds A-B': give them too. Run with --help for the options.");
        }
        // The two folders become absolute against the current directory at this moment, so a later
        // change of directory does not move them.
        return new SimOptions
        {
            Levels = result.GetValue(Levels),
            Seeds = seeds,
            Parallel = result.GetValue(Parallel),
            Human = HumanNamed(result.GetValue(Human)!),
            StartLevel = result.GetValue(StartLevel),
            Seed = result.GetValue(Seed),
            MaxSeconds = result.GetValue(MaxSeconds),
            LevelSeconds = result.GetValue(LevelSeconds),
            DataFolder = result.GetValue(Data) is { } data ? Path.GetFullPath(data) : null,
            ReplaysFolder = result.GetValue(Replays) is { } replays ? Path.GetFullPath(replays) : null,
            ReplayFile = result.GetValue(Replay),
            Json = result.GetValue(Json),
        };
    }

    // What a run of seeds can not be asked to do alongside: each seed plays levels on a save of its own.
    private static string? SeedsProblem(ParseResult result)
    {
        // Typed or not is what matters: "--seed 0" has the same value as no --seed, yet still
        // conflicts.
        if (result.GetResult(Seed) is { Implicit: false })
        {
            return "'--seed' and '--seeds' both choose the seed: give one of them.";
        }
        // Levels is 0 when not given, so "--seeds 1-3" alone is refused too.
        if (result.GetValue(Levels) <= 0 || result.GetValue(Replay) != null)
        {
            return "'--seeds' plays levels: it needs '--levels N' with N from 1, and no '--replay'.";
        }
        return result.GetValue(Data) != null ? "'--seeds' plays every seed on a save of its own: it can not share '--data'." : null;
    }

    // "A-B": two whole numbers from 0, the first at most the second.
    private static (int First, int Last)? ParseSeeds(string text)
    {
        // "3-7" has its dash at 1 and gives (3, 7), and "5-5" is a single seed. "5" (no dash, -1)
        // and "-1-3" (dash at 0) fail the dash test, "1--3" fails on the sign of its second
        // number, and "7-3" on the order.
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        return dash > 0
            && int.TryParse(text.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var last)
            && first <= last
                ? (first, last)
                : null;
    }

    // The expert's older name is read as the expert.
    private static string HumanNamed(string name) => name == SimOptions.HumanBot ? SimOptions.HumanExpert : name;

    /// <summary>
    /// Float parsing also lets through "NaN" and "Infinity", and turns "1e39" into infinity. NaN
    /// fails v &gt; 0 and infinity fails IsFinite, so a limit is always a real number; ReplayRun,
    /// for one, computes a frame count from it.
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
    /// The added error is what refuses the value; the default returned only satisfies the parser's
    /// return type.
    /// </summary>
    private static T Refuse<T>(ArgumentResult result, string message)
    {
        result.AddError(message);
        return default!;
    }
}
