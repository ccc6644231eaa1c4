using Pontera;

namespace Pontera.Tools.LevelGen;

/// <summary>
/// The five levels: more arenas, more rivals, wetter and hotter bridges, and slides from level 3. The racer count
/// is the level table's AI count plus the human racer.
/// </summary>
public static class LevelPlans
{
    public const int SeaBackdrop = 990001;
    public const int MagmaBackdrop = 990002;

    public static readonly LevelPlan[] All =
    {
        new(1, 3, SeaBackdrop,
            new ArenaPlan(BridgeType.Soil, 10f, IsNeat: true),
            new ArenaPlan(BridgeType.Soil, 10f)),
        new(2, 4, SeaBackdrop,
            new ArenaPlan(BridgeType.Soil, 10f),
            new ArenaPlan(BridgeType.Water, 12f),
            new ArenaPlan(BridgeType.Water, 12f)),
        new(3, 4, SeaBackdrop,
            new ArenaPlan(BridgeType.Water, 10f, Slides: true),
            new ArenaPlan(BridgeType.Soil, 12f),
            new ArenaPlan(BridgeType.Water, 12f)),
        new(4, 5, SeaBackdrop,
            new ArenaPlan(BridgeType.Soil, 10f),
            new ArenaPlan(BridgeType.Water, 12f, Slides: true),
            new ArenaPlan(BridgeType.Magma, 12f),
            new ArenaPlan(BridgeType.Water, 14f)),
        new(5, 6, MagmaBackdrop,
            new ArenaPlan(BridgeType.Magma, 12f),
            new ArenaPlan(BridgeType.Magma, 12f, Slides: true),
            new ArenaPlan(BridgeType.Magma, 14f),
            new ArenaPlan(BridgeType.Magma, 14f)),
    };
}
