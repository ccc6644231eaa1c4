/*
 * Spawns tiles and particles for the running level and answers lookups of its arenas, bridges and
 * the human racer's colour. Both spawners fill a data record and pass it to ShowEntity under an id
 * from one shared counter. The lookups search the two lists from the front and give null when
 * nothing matches.
 */
using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

// Temporary: the few stage-game members the world entities call, until the real ones land. Removed with that merge.
public partial class StageGame
{
    internal readonly List<ArenaEntity> StandInArenas = new();
    internal readonly List<BridgeEntity> StandInBridges = new();
    internal int StandInArenaCount = 3;
    /// <summary>
    /// Decremented before each use, so the first id is -100001, and tiles and particles draw on the
    /// same run.
    /// </summary>
    private static int s_standInSerialId = -100000;

    public ResourceEntityData CreateResource(Entity owner, Transform parent, ResourceInfo resourceInfo, Vector3 targetPosition)
    {
        var data = new ResourceEntityData(--s_standInSerialId, resourceInfo.EntityTypeID)
        {
            Name = "Resource_" + resourceInfo.EntityTypeID,
            Group = "Resource",
            Owner = owner,
            ParentTransform = parent,
            ResourceInfo = resourceInfo,
            TargetPosition = targetPosition,
        };
        // Type 600099 has an asset of its own; any other is named by its offset from 600000, so
        // 600003 gives Resource_3.
        var asset = resourceInfo.EntityTypeID == 600099 ? "Resource_Neutral" : "Resource_" + (resourceInfo.EntityTypeID - 600000);
        GameEntry.Entity.ShowEntity(data.Id, typeof(ResourceEntity), asset, "Resource", Constant.AssetPriority.ResourceAsset, data);
        return data;
    }

    public void ShowParticle(int typeID, Vector3 position, bool isClear, Entity? owner, Transform? parent)
    {
        var data = new ParticleData(--s_standInSerialId, typeID)
        {
            Name = string.Format("Particle_{0}", typeID),
            Group = "Particle",
            ParentTransform = parent,
            Position = position,
            Owner = owner,
            Rotation = Quaternion.Identity,
            IsClear = isClear,
        };
        GameEntry.Entity.ShowEntity(data.Id, typeof(Particle), "MagmaParticle", "Particle", Constant.AssetPriority.ParticleAsset, data);
    }

    public ArenaEntity? GetArenaEntity(int number) => StandInArenas.Find(a => a.GetNumber() == number);

    public BridgeEntity? GetBridgeEntity(int belongToArenaNumber, int colorIndex) =>
        StandInBridges.Find(b => b.GetBelongToArenaNumber() == belongToArenaNumber && b.GetColorIndex() == colorIndex);

    /// <summary>
    /// Taken from the first entry of CurPlayerInfos, or 0 while that list is empty.
    /// </summary>
    public int GetMyPlayerColorIndex() => CurPlayerInfos.Count > 0 ? CurPlayerInfos[0].UsingColorIndex : 0;

    /// <summary>
    /// PlayerPassBridge loads the finish once it looks beyond this count: with 3, leaving arena 1
    /// looks for arena 4.
    /// </summary>
    public int GetCurLevelArenaCount() => StandInArenaCount;
}
