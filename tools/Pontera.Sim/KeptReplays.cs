using System.Globalization;
using Pontera;
using Pontera.Tools.Bot;

namespace Pontera.Tools.Sim;

/// <summary>
/// Which played levels are worth a replay (one that logged an error, one in which a racer made no progress for
/// <see cref="StallSeconds"/>, one that ran out of time) and where it goes in the replays folder. The idle human
/// stands still by design: only a rival's stall counts then.
/// </summary>
public static class KeptReplays
{
    /// <summary>Game seconds without progress that make a stall worth watching again.</summary>
    public const double StallSeconds = 60.0;

    // The racer's name, then its state.
    private const string HumanRacer = RaceTally.HumanName + " ";

    /// <summary>Why <paramref name="level"/> is kept ("error", "timeout", "stall"), or none.</summary>
    public static string? Reason(PlayedLevel level, int errorsLogged, bool humanPlays) =>
        errorsLogged > 0 ? "error"
        : level.Winner == LevelPlay.NoWinner ? "timeout"
        : level.LongestWithoutProgressSeconds >= StallSeconds && (humanPlays || !level.LongestWithoutProgressRacer.StartsWith(HumanRacer, StringComparison.Ordinal)) ? "stall"
        : null;

    /// <summary>Writes the replay; the path written.</summary>
    public static string Write(string folder, LevelReplay replay, string reason)
    {
        var path = Path.Combine(folder, string.Format(CultureInfo.InvariantCulture, "level-{0}-seed-{1}-{2}.replay", replay.Level, replay.Seed, reason));
        LevelReplayFile.Write(path, replay);
        return path;
    }
}
