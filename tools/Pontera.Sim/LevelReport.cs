namespace Pontera.Tools.Sim;

/// <summary>
/// A booted level at its home screen: what is shown, the tiles of each colour (−1: neutral), and what a frame of the
/// standing level costs.
/// </summary>
public sealed record LevelReport(
    int Level,
    int RealLevel,
    string Status,
    int Arenas,
    int Bridges,
    int Slides,
    IReadOnlyDictionary<int, int> TilesPerColour,
    int FramesToHome,
    double MeanFrameMilliseconds,
    double SlowestFrameMilliseconds,
    double BytesAllocatedPerFrame);
