namespace Pontera.Tools.Sim;

/// <summary>
/// One level played through: who reached the finish first ("AI", "Human", or "none" when the level ran out of time),
/// the game seconds from the start of its loading to that first arrival, its frames and wall time, and what a frame
/// of the race (the level at its home screen) cost.
/// </summary>
public sealed record PlayedLevel(
    int Level,
    int RealLevel,
    string Winner,
    string? WinnerName,
    double GameSeconds,
    int Frames,
    double WallSeconds,
    int RaceFrames,
    double MeanFrameMilliseconds,
    double SlowestFrameMilliseconds,
    double BytesAllocatedPerFrame);
