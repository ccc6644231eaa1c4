using System.Globalization;

namespace Pontera.Tools.Sim;

/// <summary>
/// What a run is asked to do: boot to the stage game (--levels 0), optionally on a given level (--start-level N),
/// which is then loaded up to its home screen; or play N levels in a row (--levels N) with the human racer idle.
/// </summary>
public sealed record SimOptions
{
    public const string Usage = "usage: Pontera.Sim --levels N [--human idle|bot] [--start-level L] [--seed S] [--max-seconds T] [--level-seconds T] [--data DIR] [--json]";

    /// <summary>The human racer never touches.</summary>
    public const string HumanIdle = "idle";

    /// <summary>The human racer is played by the touch bot.</summary>
    public const string HumanBot = "bot";

    public int Levels { get; init; }
    public int Seed { get; init; }

    /// <summary>The level to load to its home screen; none: stop once the stage game has its scene.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Simulated seconds the boot may take before the run gives up.</summary>
    public float MaxSeconds { get; init; } = 30f;

    /// <summary>Where the save file goes; a temporary folder, removed afterwards, when not given.</summary>
    public string? DataFolder { get; init; }

    public bool Json { get; init; }

    /// <summary>How the human racer plays the levels.</summary>
    public string Human { get; init; } = HumanIdle;

    /// <summary>Game seconds a played level may take before the run gives up on it.</summary>
    public float LevelSeconds { get; init; } = 300f;

    public static SimOptions Parse(IReadOnlyList<string> args)
    {
        var options = new SimOptions();
        for (var i = 0; i < args.Count; i++)
        {
            options = args[i] switch
            {
                "--levels" => options with { Levels = ParseLevels(Value(args, ref i)) },
                "--seed" => options with { Seed = Int(args[i], Value(args, ref i)) },
                "--start-level" => options with { StartLevel = PositiveInt(args[i], Value(args, ref i)) },
                "--max-seconds" => options with { MaxSeconds = PositiveFloat(args[i], Value(args, ref i)) },
                "--data" => options with { DataFolder = Path.GetFullPath(Value(args, ref i)) },
                "--json" => options with { Json = true },
                "--human" => options with { Human = HumanMode(Value(args, ref i)) },
                "--level-seconds" => options with { LevelSeconds = PositiveFloat(args[i], Value(args, ref i)) },
                _ => throw new ArgumentException($"Unknown argument '{args[i]}'. {Usage}"),
            };
        }
        return options;
    }

    private static int ParseLevels(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new ArgumentException($"'--levels' needs 0 (boot to the stage game) or a number of levels to play, not '{text}'. {Usage}");

    private static string HumanMode(string text) =>
        text is HumanIdle or HumanBot ? text : throw new ArgumentException($"'--human' can be '{HumanIdle}' or '{HumanBot}', not '{text}'. {Usage}");

    private static string Value(IReadOnlyList<string> args, ref int i) =>
        i + 1 < args.Count ? args[++i] : throw new ArgumentException($"'{args[i]}' needs a value. {Usage}");

    private static int Int(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new ArgumentException($"'{name}' needs a whole number, not '{text}'.");

    private static int PositiveInt(string name, string text) =>
        Int(name, text) is var v and > 0 ? v : throw new ArgumentException($"'{name}' needs a level number from 1, not '{text}'.");

    private static float PositiveFloat(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && float.IsFinite(v)
            ? v
            : throw new ArgumentException($"'{name}' needs a positive number, not '{text}'.");
}
