namespace Pontera;

/// <summary>
/// How far a racer has come along the course, in islands: one for every bridge crossed, plus the part of the bridge
/// it is laying that is laid. A racer at the finish has come the whole course, the level's number of islands.
/// </summary>
public static class RaceProgress
{
    /// <summary>The progress of a racer on island <paramref name="stayingArena"/> whose bridge has <paramref name="laid"/> of <paramref name="needed"/> tiles.</summary>
    public static float Along(int stayingArena, int laid, int needed, int arenaCount)
    {
        var bridge = needed > 0 ? Math.Clamp((float)laid / needed, 0f, 1f) : 0f;
        return Math.Clamp(stayingArena - 1 + bridge, 0f, Math.Max(arenaCount, 0));
    }

    /// <summary>The progress of <paramref name="racer"/> in the level <paramref name="stage"/> is racing.</summary>
    public static float Of(StageGame stage, PlayerEntity racer)
    {
        var arenaCount = stage.GetCurLevelArenaCount();
        if (stage.HasArrived(racer))
        {
            return arenaCount;
        }
        var bridge = stage.GetBridgeEntity(racer.StayingArenaNumber, racer.GetColorIndex());
        return bridge == null
            ? Along(racer.StayingArenaNumber, 0, 0, arenaCount)
            : Along(racer.StayingArenaNumber, bridge.GetLaidResourceCount(), bridge.GetNeedResourceCount(), arenaCount);
    }
}
