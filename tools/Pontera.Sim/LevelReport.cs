namespace Pontera.Tools.Sim;

/// <summary>
/// A booted level at its home screen: what is shown, the tiles of each colour (−1: neutral) on the arenas, and what a
/// frame of the standing level costs with every racer carrying <paramref name="CarriedTiles"/> tiles, timed cold and
/// after warm-up.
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
    int Racers,
    int CarriedTiles,
    FrameTiming Cold,
    FrameTiming Warm);
