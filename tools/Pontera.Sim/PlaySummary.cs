namespace Pontera.Tools.Sim;

/// <summary>
/// What a run of played levels came to: totals, the speed in game seconds per wall second, what was logged at warning
/// level or above, what the game held at the first level's race and the last one's, and what grew beyond the noise.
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
    IReadOnlyList<string> Growth);
