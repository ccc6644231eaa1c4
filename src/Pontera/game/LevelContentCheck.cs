using System.Globalization;
using Pontera.Platform.DataTables;
using Pontera.Platform.Entities;

namespace Pontera;

/// <summary>
/// Whether every entity a level will show, now or as the racers advance, can be shown: the layout's, each racer with
/// its figure, stacking machine and carrier, and the tiles of every racer's colour and the neutral one, each with its
/// row in the entity table, a prefab that reads whole and, for tiles, a size in the resource table; each racer's
/// motion row, and the follow camera's row. Without any of them the level can not be played to its end, so the load
/// stops at its start rather than when one is first needed.
/// </summary>
public static class LevelContentCheck
{
    /// <summary>The camera table's row the camera follows the human racer by.</summary>
    public const int FollowCameraRow = 1;

    /// <summary>The first problem in words, or none.</summary>
    /// <param name="config">The stage game's rows by table and id (camera, resource, racer motion).</param>
    public static string? FindProblem(LevelInfo level, IReadOnlyList<PlayerInfo> racers, DataTable<DREntity>? entities,
        Func<ConfigType, int, DataRowBase?> config, EntityManager entityManager)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(racers);
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(entityManager);
        if (config(ConfigType.Camera, FollowCameraRow) == null)
        {
            return string.Format(CultureInfo.InvariantCulture, "the follow camera has no row {0} in '{1}'", FollowCameraRow, AssetUtility.GetDataTableAsset("Camera", true));
        }
        var wanted = new List<(int TypeId, string What)>();
        if (level.EnvironmentInfo != null)
        {
            wanted.Add((level.EnvironmentInfo.EntityTypeID, "the backdrop"));
        }
        if (level.EndInfo != null)
        {
            wanted.Add((level.EndInfo.EntityTypeID, "the end"));
        }
        foreach (var arena in level.ArenaInfos)
        {
            wanted.Add((arena.EntityTypeID, "arena " + arena.Number));
        }
        foreach (var bridge in level.BridgeInfos)
        {
            wanted.Add((bridge.EntityTypeID, "a bridge"));
        }
        foreach (var slide in level.VehicleInfos)
        {
            wanted.Add((slide.EntityTypeID, "a slide"));
        }
        // The racers' types come from the configuration: name its key, as the type itself says nothing.
        var configAsset = AssetUtility.GetConfigAsset(ProcedurePreload.ConfigName, false);
        foreach (var racer in racers)
        {
            wanted.Add((racer.EntityTypeID, $"a racer ({(racer.IsMyPlayer ? "MyPlayerEntityStartID" : "AIPlayerEntityStartID")} + 1 in '{configAsset}')"));
            wanted.Add((racer.CharacterEntityTypeID, $"a racer's figure (CharacterEntityStartID + 1 in '{configAsset}')"));
            wanted.Add((racer.PilingMachineEntityTypeID, $"a racer's stacking machine (PilingMachineEntityStartID + 1 in '{configAsset}')"));
            wanted.Add((racer.CarEntityTypeID, $"a racer's carrier (CarEntityStartID + 1 in '{configAsset}')"));
        }
        var firstTile = wanted.Count;
        foreach (var racer in racers)
        {
            wanted.Add((ResourceEntity.FirstColourEntityTypeID + racer.UsingColorIndex, "the tile of colour " + racer.UsingColorIndex));
        }
        wanted.Add((ResourceEntity.NeutralEntityTypeID, "the neutral tile"));

        var entityTable = AssetUtility.GetDataTableAsset("Entity", true);
        var checkedAssets = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < wanted.Count; i++)
        {
            var (typeId, what) = wanted[i];
            if (entities?.GetDataRow(typeId) is not { } row)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} is entity type {1}, which has no row in '{2}'", what, typeId, entityTable);
            }
            if (checkedAssets.Add(row.AssetPath) && !entityManager.CanRead(row.AssetPath, out var error))
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} (entity type {1} of '{2}') can not be shown from '{3}': {4}",
                    what, typeId, entityTable, row.AssetPath, error.TrimEnd('.'));
            }
            if (i >= firstTile && config(ConfigType.Resource, typeId) == null)
            {
                return string.Format(CultureInfo.InvariantCulture, "{0} is entity type {1}, which has no size in '{2}'",
                    what, typeId, AssetUtility.GetDataTableAsset("Resource", true));
            }
        }
        // A racer without its motion row is hidden when shown, and the race waits for it.
        foreach (var racer in racers)
        {
            var table = racer.IsMyPlayer ? ConfigType.MyPlayer : ConfigType.AIPlayer;
            if (config(table, racer.EntityTypeID) == null)
            {
                return string.Format(CultureInfo.InvariantCulture, "a racer ({0} + 1 in '{1}') is entity type {2}, which has no row in '{3}'",
                    racer.IsMyPlayer ? "MyPlayerEntityStartID" : "AIPlayerEntityStartID", configAsset, racer.EntityTypeID,
                    AssetUtility.GetDataTableAsset(table.ToString(), true));
            }
        }
        return null;
    }
}
