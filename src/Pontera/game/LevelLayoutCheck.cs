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
