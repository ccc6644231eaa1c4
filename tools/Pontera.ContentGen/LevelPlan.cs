namespace Pontera.Tools.ContentGen;

/// <summary>
/// One level as designed: a crossing out of every arena (the last one leads to the finish), the backdrop, and
/// whether each arena deals its tiles in tidy runs.
/// </summary>
public sealed record LevelPlan(int Number, int EnvironmentTypeId, IReadOnlyList<Crossing> Crossings, IReadOnlyList<int> NeatArenas, int CountUnit = 6)
{
    public const int SeaTypeId = 990001;
    public const int MagmaTypeId = 990002;

    public int ArenaCount => Crossings.Count;

    /// <summary>
    /// The five levels: more rivals, water, a slide and at last magma, each short enough for a first-time player to
    /// finish in about a minute at the racers' walking speeds (no rival faster than 1.15 times the player).
    /// </summary>
    public static IReadOnlyList<LevelPlan> All { get; } =
    [
        new(1, SeaTypeId, [new(10f, 15f, BridgeType.Soil), new(10f, 15f, BridgeType.Soil), new(10f, 15f, BridgeType.Soil)], [1, 2]),
        new(2, SeaTypeId, [new(10f, 18f, BridgeType.Soil), new(10f, 20f, BridgeType.Water), new(10f, 18f, BridgeType.Soil)], [1]),
        new(3, SeaTypeId, [new(8f, 20f, BridgeType.Water), new(10f, 22f, BridgeType.Water, Slide: true), new(8f, 20f, BridgeType.Water), new(8f, 20f, BridgeType.Soil)], []),
        new(4, SeaTypeId, [new(8f, 20f, BridgeType.Water), new(10f, 22f, BridgeType.Water, Slide: true), new(8f, 22f, BridgeType.Water), new(8f, 24f, BridgeType.Water)], []),
        new(5, MagmaTypeId, [new(8f, 20f, BridgeType.Magma), new(10f, 22f, BridgeType.Magma, Slide: true), new(8f, 25f, BridgeType.Magma), new(8f, 25f, BridgeType.Magma)], []),
    ];
}
