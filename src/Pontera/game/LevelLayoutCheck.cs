using System.Globalization;
using Pontera.Platform.DataTables;

namespace Pontera;

/// <summary>
/// Whether a level layout meets what the loading relies on: an environment and an end, arenas numbered 1 … N
/// without gaps or repeats, bridge and slide slots within the racers of the level, no slide on the last arena, and an
/// entity-table row for every entity the loading waits for (the layout's and the human racer).
/// </summary>
public static class LevelLayoutCheck
{
    /// <summary>The first problem in words, or none.</summary>
    /// <param name="racersSource">Where the racer count comes from, for the message: the level table's AI count.</param>
    public static string? FindProblem(LevelInfo level, int racers, string racersSource, int myPlayerTypeId, DataTable<DREntity>? entities, string configAssetName)
    {
        ArgumentNullException.ThrowIfNull(level);
        var table = AssetUtility.GetDataTableAsset("Entity", true);
        if (level.EnvironmentInfo == null)
        {
            return "it has no environment";
        }
        if (level.EndInfo == null)
        {
            return "it has no end";
        }
        if (LevelBounds.FindProblem(level) is { } bounds)
        {
            return bounds;
        }
        if (ArenaNumbersProblem(level.ArenaInfos) is { } arenas)
        {
            return arenas;
        }
        for (var i = 0; i < level.BridgeInfos.Count; i++)
        {
            if (SlotProblem("bridge", i, level.BridgeInfos[i].Number, racers, racersSource) is { } slot)
            {
                return slot;
            }
        }
        for (var i = 0; i < level.VehicleInfos.Count; i++)
        {
            if (SlotProblem("slide", i, level.VehicleInfos[i].Number, racers, racersSource) is { } slot)
            {
                return slot;
            }
            // A slide follows the bridge out of its arena: on the last arena that is the end bridge, and the slide
            // would drop its racers into the finish's arrival trigger before they land, where no state ranks them.
            if (level.VehicleInfos[i].BelongToArenaNumber == level.ArenaInfos.Count)
            {
                return string.Format(CultureInfo.InvariantCulture,
                    "{0} stands on arena {1}, the last one, so it would drop its racers onto the end, where their arrival is never ranked",
                    Ordinal("slide", i), level.VehicleInfos[i].BelongToArenaNumber);
            }
        }
        // Asked with no bound on the racers, only whether the slots alone are the problem.
        if (racers <= LevelBounds.MaxRacers && CoverageProblem(level, racers, racersSource) is { } coverage)
        {
            return coverage;
        }
        var missing = MissingRow(entities, level.EnvironmentInfo, "the environment")
            ?? MissingRow(entities, level.EndInfo, "the end");
        for (var i = 0; missing == null && i < level.ArenaInfos.Count; i++)
        {
            missing = MissingRow(entities, level.ArenaInfos[i], "arena " + level.ArenaInfos[i].Number);
        }
        for (var i = 0; missing == null && i < level.BridgeInfos.Count; i++)
        {
            missing = MissingRow(entities, level.BridgeInfos[i], Ordinal("bridge", i));
        }
        for (var i = 0; missing == null && i < level.VehicleInfos.Count; i++)
        {
            missing = MissingRow(entities, level.VehicleInfos[i], Ordinal("slide", i));
        }
        if (missing != null)
        {
            return missing + $", which has no row in '{table}'";
        }
        if (SharedTypeProblem(level) is { } shared)
        {
            return shared;
        }
        if (entities?.GetDataRow(myPlayerTypeId) == null)
        {
            return string.Format(CultureInfo.InvariantCulture,
                "the human racer's entity type {0} (MyPlayerEntityStartID + 1 in '{1}') has no row in '{2}'", myPlayerTypeId, configAssetName, table);
        }
        return null;
    }

    private static string? ArenaNumbersProblem(List<ArenaInfo> arenas)
    {
        if (arenas.Count == 0)
        {
            return "it has no arena";
        }
        var seen = new bool[arenas.Count + 1];
        foreach (var arena in arenas)
        {
            if (arena.Number < 1 || arena.Number > arenas.Count || seen[arena.Number])
            {
                return string.Format(CultureInfo.InvariantCulture,
                    "its {0} arenas are not numbered 1 to {0} without gaps or repeats (arena number {1})", arenas.Count, arena.Number);
            }
            seen[arena.Number] = true;
        }
        return null;
    }

    /// <summary>Each racer climbs one bridge out of every arena, and may ride at most one slide: one of each per arena and slot.</summary>
    private static string? CoverageProblem(LevelInfo level, int racers, string racersSource)
    {
        var arenas = level.ArenaInfos.Count;
        var bridges = new int[arenas + 1, racers + 1];
        var slides = new int[arenas + 1, racers + 1];
        for (var i = 0; i < level.BridgeInfos.Count; i++)
        {
            var bridge = level.BridgeInfos[i];
            if (bridge.BelongToArenaNumber < 1 || bridge.BelongToArenaNumber > arenas)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} belongs to arena {1}, but the level has arenas 1 to {2}", Ordinal("bridge", i), bridge.BelongToArenaNumber, arenas);
            }
            bridges[bridge.BelongToArenaNumber, bridge.Number]++;
        }
        for (var i = 0; i < level.VehicleInfos.Count; i++)
        {
            var slide = level.VehicleInfos[i];
            if (slide.BelongToArenaNumber < 1 || slide.BelongToArenaNumber > arenas)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} belongs to arena {1}, but the level has arenas 1 to {2}", Ordinal("slide", i), slide.BelongToArenaNumber, arenas);
            }
            if (++slides[slide.BelongToArenaNumber, slide.Number] > 1)
            {
                return string.Format(CultureInfo.InvariantCulture, "arena {0} has more than one slide in slot {1}", slide.BelongToArenaNumber, slide.Number);
            }
        }
        for (var arena = 1; arena <= arenas; arena++)
        {
            for (var slot = 1; slot <= racers; slot++)
            {
                if (bridges[arena, slot] != 1)
                {
                    return string.Format(CultureInfo.InvariantCulture, "arena {0} has {1} bridges in slot {2}, but each of the level's {3} racers ({4}) climbs one",
                        arena, bridges[arena, slot], slot, racers, racersSource);
                }
            }
        }
        return null;
    }

    /// <summary>An entity type stands for one kind of thing: a bridge's type as the backdrop would be shown as both.</summary>
    private static string? SharedTypeProblem(LevelInfo level)
    {
        var kinds = new Dictionary<int, string>();
        string? Claim(EntityBaseInfo? info, string kind)
        {
            if (info == null || kinds.TryAdd(info.EntityTypeID, kind) || kinds[info.EntityTypeID] == kind)
            {
                return null;
            }
            return string.Format(CultureInfo.InvariantCulture, "{0} is entity type {1}, which is also the type of {2}", kind, info.EntityTypeID, kinds[info.EntityTypeID]);
        }
        // The many claim first, so the one that took their type is named.
        string? problem = null;
        foreach (var arena in level.ArenaInfos)
        {
            problem ??= Claim(arena, "an arena");
        }
        foreach (var bridge in level.BridgeInfos)
        {
            problem ??= Claim(bridge, "a bridge");
        }
        foreach (var slide in level.VehicleInfos)
        {
            problem ??= Claim(slide, "a slide");
        }
        return problem ?? Claim(level.EndInfo, "the end") ?? Claim(level.EnvironmentInfo, "the backdrop");
    }

    private static string? SlotProblem(string kind, int index, int number, int racers, string racersSource) =>
        number >= 1 && number <= racers
            ? null
            : string.Format(CultureInfo.InvariantCulture, "{0} has slot {1}, but the level's {2} racers ({3}) fill slots 1 to {2}",
                Ordinal(kind, index), number, racers, racersSource);

    private static string? MissingRow(DataTable<DREntity>? entities, EntityBaseInfo info, string what) =>
        entities?.GetDataRow(info.EntityTypeID) != null
            ? null
            : string.Format(CultureInfo.InvariantCulture, "{0} is entity type {1}", what, info.EntityTypeID);

    private static string Ordinal(string kind, int index) => string.Format(CultureInfo.InvariantCulture, "{0} {1} of the file", kind, index + 1);
}
