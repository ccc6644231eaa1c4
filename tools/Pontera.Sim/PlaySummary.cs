namespace Pontera.Tools.Sim;

/// <summary>What a run of played levels came to: totals, the speed in game seconds per wall second, and what was logged at warning level or above.</summary>
public sealed record PlaySummary(
    int Levels,
    int Seed,
    int Frames,
    double GameSeconds,
    double WallSeconds,
    double GameSecondsPerWallSecond,
    int UnfinishedLevels,
    IReadOnlyList<SimLogLine> Problems);
