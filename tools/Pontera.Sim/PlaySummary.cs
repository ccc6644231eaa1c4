using System.Globalization;

namespace Pontera.Tools.Sim;

/// <summary>
/// What a run of played levels came to: totals, the speed in game seconds per wall second, what was logged at warning
/// level or above, what the game held at the first level's race and the last one's, what grew beyond the noise, and
/// why the run fails, if it does.
/// </summary>
public sealed record PlaySummary(
    int Levels,
    int Seed,
    int Frames,
    double GameSeconds,
    double WallSeconds,
    double GameSecondsPerWallSecond,
    int UnfinishedLevels,
    IReadOnlyList<SimLogLine> Problems,
    SoakSample? First,
    SoakSample? Last,
    IReadOnlyList<string> Growth,
    FatalError? Fatal = null)
{
    /// <summary>The game's own code when it stopped at boot (its line is among the problems), else 1 on a failure, else 0.</summary>
    public int ExitCode => Fatal?.ExitCode ?? (Failure == null ? ExitCodes.Success : ExitCodes.NotReached);

    /// <summary>Why the run exits with 1 (levels unfinished, errors logged, what grew), or null when it passed.</summary>
    public string? Failure
    {
        get
        {
            var reasons = new List<string>();
            if (Fatal != null)
            {
                reasons.Add(string.Format(CultureInfo.InvariantCulture, "the game stopped at boot (exit code {0})", Fatal.ExitCode));
            }
            if (UnfinishedLevels > 0)
            {
                reasons.Add(string.Format(CultureInfo.InvariantCulture, "{0} levels unfinished", UnfinishedLevels));
            }
            var errors = Problems.Count(p => p.Level == "Error");
            if (errors > 0)
            {
                reasons.Add(string.Format(CultureInfo.InvariantCulture, "{0} errors logged", errors));
            }
            if (Growth.Count > 0)
            {
                // The first figure says enough on the line; the rest are listed below the table and in the JSON.
                reasons.Add(Growth.Count == 1
                    ? Growth[0]
                    : string.Format(CultureInfo.InvariantCulture, "{0} and {1} more figures grew", Growth[0], Growth.Count - 1));
            }
            return reasons.Count == 0 ? null : string.Join("; ", reasons);
        }
    }
}
