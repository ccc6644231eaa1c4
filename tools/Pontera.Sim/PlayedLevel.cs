namespace Pontera.Tools.Sim;

/// <summary>
/// One level played through: who reached the finish first ("AI", "Human", or "none" when the level ran out of time)
/// and its colour, the game seconds from the start of its loading to that first arrival, the human racer's tiles
/// collected and laid, knock-overs given and taken, falls and revives, the longest time any racer made no progress,
/// its frames and wall time, and what a frame of the race (the level at its home screen) cost. Race frames in which
/// a pool grew (<see cref="PoolGrowth"/>) are the pools warming up, and race frames that write the save (a win is
/// saved the moment it is decided) are counted apart: the bytes of the others are
/// <see cref="SteadyBytesAllocatedPerFrame"/>.
/// </summary>
public sealed record PlayedLevel(
    int Level,
    int RealLevel,
    string Winner,
    string? WinnerName,
    int? WinnerColour,
    double GameSeconds,
    int TilesCollected,
    int TilesLaid,
    int KnockOversGiven,
    int KnockOversTaken,
    int Falls,
    int Revives,
    double LongestWithoutProgressSeconds,
    string LongestWithoutProgressRacer,
    int Frames,
    double WallSeconds,
    double GameSecondsPerWallSecond,
    int RaceFrames,
    double MeanFrameMilliseconds,
    double SlowestFrameMilliseconds,
    double BytesAllocatedPerFrame,
    int PoolGrowthFrames,
    long InstancesMade,
    int SaveFrames,
    double BytesAllocatedPerSave,
    double SteadyBytesAllocatedPerFrame);
