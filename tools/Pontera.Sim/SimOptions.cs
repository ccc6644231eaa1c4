namespace Pontera.Tools.Sim;

/// <summary>
/// What a run is asked to do: boot to the stage game (--levels 0), optionally on a given level (--start-level N),
/// which is then loaded up to its home screen; or play N levels in a row (--levels N), the human racer idle (one tap
/// to start each race), played by the model of a first-time player, or by the touch bot.
/// </summary>
public sealed record SimOptions
{
    /// <summary>The human racer taps the home screen once to start each race, and never touches again.</summary>
    public const string HumanIdle = "idle";

    /// <summary>The human racer is played by the model of a first-time player (tools/Pontera.Bot, NoviceBot).</summary>
    public const string HumanNovice = "novice";

    /// <summary>The human racer is played by the touch bot, which sees everything and steers exactly (TouchBot).</summary>
    public const string HumanExpert = "expert";

    /// <summary>The expert's older name, still accepted; it is read as <see cref="HumanExpert"/>.</summary>
    public const string HumanBot = "bot";

    public int Levels { get; init; }
    public int Seed { get; init; }

    /// <summary>The first and last seed of a run of seeds (--seeds A-B), each playing the levels asked; none: one seed, <see cref="Seed"/>.</summary>
    public (int First, int Last)? Seeds { get; init; }

    /// <summary>How many seeds of a run of seeds play at once, each on its own thread and engine.</summary>
    public int Parallel { get; init; } = 1;

    /// <summary>The level to load to its home screen; none: stop once the stage game has its scene.</summary>
    public int? StartLevel { get; init; }

    /// <summary>Simulated seconds the boot may take before the run gives up.</summary>
    public float MaxSeconds { get; init; } = 30f;

    /// <summary>Where the save file goes; a temporary folder, removed afterwards, when not given.</summary>
    public string? DataFolder { get; init; }

    public bool Json { get; init; }

    /// <summary>Where the replays of levels that end in an error, a stall or a timeout go; none: no replays are kept.</summary>
    public string? ReplaysFolder { get; init; }

    /// <summary>A replay file to play instead of levels.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>How the human racer plays the levels.</summary>
    public string Human { get; init; } = HumanIdle;

    /// <summary>Game seconds a played level may take before the run gives up on it.</summary>
    public float LevelSeconds { get; init; } = 300f;

    /// <summary>
    /// Whether the managed memory is sampled as races start. Only where one game has the process to itself: the heap is
    /// the process's, so beside other games it would count theirs, and each full collection it takes stops them all.
    /// </summary>
    public bool MeasuresMemory { get; init; } = true;

    /// <summary>The options of one seed of a run of seeds: the levels asked, played as --seed plays them.</summary>
    public SimOptions ForSeed(int seed) => this with { Seed = seed, Seeds = null, Parallel = 1, MeasuresMemory = Parallel == 1 };

    /// <summary>Reads the arguments; unknown or malformed ones throw an ArgumentException naming them, in one line.</summary>
    public static SimOptions Parse(IReadOnlyList<string> args) => SimCommandLine.Read(SimCommandLine.Parse(args));
}
