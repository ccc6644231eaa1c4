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

    /// <summary>The five levels: more arenas, longer and steeper bridges, water, slides and at last magma.</summary>
    public static IReadOnlyList<LevelPlan> All { get; } =
    [
        new(1, SeaTypeId, [new(10f, 15f, BridgeType.Soil), new(10f, 15f, BridgeType.Soil), new(10f, 15f, BridgeType.Soil), new(10f, 15f, BridgeType.Soil)], [1, 2]),
        new(2, SeaTypeId, [new(8f, 18f, BridgeType.Soil), new(10f, 20f, BridgeType.Water), new(10f, 20f, BridgeType.Water), new(8f, 18f, BridgeType.Soil)], [1]),
        new(3, SeaTypeId, [new(10f, 20f, BridgeType.Water), new(10f, 22f, BridgeType.Water, Slide: true), new(10f, 20f, BridgeType.Water), new(8f, 20f, BridgeType.Soil)], []),
        new(4, SeaTypeId, [new(10f, 20f, BridgeType.Water), new(10f, 22f, BridgeType.Water, Slide: true), new(10f, 22f, BridgeType.Water), new(10f, 24f, BridgeType.Water, Slide: true), new(10f, 22f, BridgeType.Soil)], []),
        new(5, MagmaTypeId, [new(8f, 20f, BridgeType.Magma), new(10f, 22f, BridgeType.Magma, Slide: true), new(8f, 25f, BridgeType.Magma), new(10f, 25f, BridgeType.Magma, Slide: true), new(8f, 25f, BridgeType.Magma)], []),
    ];
}
