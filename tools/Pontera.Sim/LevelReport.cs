namespace Pontera.Tools.Sim;

/// <summary>A booted level at its home screen: what is shown, and the tiles of each colour (−1: neutral).</summary>
public sealed record LevelReport(
    int Level,
    int RealLevel,
    string Status,
    int Arenas,
    int Bridges,
    int Slides,
    IReadOnlyDictionary<int, int> TilesPerColour,
    int FramesToHome);
