/*
 * Turns a typed record into a request to the entity manager. A kind's helper, called directly or
 * through the record's own static Show, adds the logic type and load priority and calls the shared
 * ShowEntity, which finds the asset path by type id and passes the record on as user data. A null
 * record or an unknown type id ends there with a warning and nothing shown. Hiding and attaching
 * only translate a logic object into its id. No state is kept here.
 */
using Pontera.Platform.Entities;

namespace Pontera;

/// <summary>
/// How the game shows, hides and attaches entities: each show helper picks the logic class and load priority of its
/// kind, the record picks the group, and the entity table names the asset.
/// </summary>
public static class EntityExtension
{
    /// <summary>A new entity serial id of the game the manager belongs to.</summary>
    public static int GenerateSerialId(this EntityManager entityComponent) => GameOf(entityComponent).GenerateSerialId();

    /// <summary>
    /// The record doubles as the user data: logic such as ArenaEntity casts it back to its own
    /// record type in OnShow, so logicType and the record's class must match. Nothing is returned,
    /// so a refused request shows only in the log.
    /// </summary>
    public static void ShowEntity(this EntityManager entityComponent, Type logicType, string? entityGroup, int priority, EntityData? data)
    {
        var entry = GameOf(entityComponent);
        if (data == null)
        {
            entry.Log.Warning("Data is invalid.");
            return;
        }
        // A missing table and a missing row both give null here, so they end in the same warning.
        var row = entry.DataTable.GetDataTable<DREntity>()?.GetDataRow(data.TypeId);
        if (row == null)
        {
            entry.Log.Warning("Can not load entity id '{0}' from data table.", data.TypeId);
            return;
        }
        // The longer argument list selects the manager's own method, so this does not call itself.
        entityComponent.ShowEntity(data.Id, logicType, row.AssetPath, entityGroup ?? string.Empty, priority, data);
    }

    /// <summary>
    /// The null-conditional Group lets a null record reach the shared check, which logs it, instead
    /// of throwing here; the other helpers do the same.
    /// </summary>
    public static void ShowEnvironment(this EntityManager entityComponent, EnvironmentEntityData? data) =>
        entityComponent.ShowEntity(typeof(EnvironmentEntity), data?.Group, Constant.AssetPriority.EnvironmentAsset, data);

    public static void ShowMyPlayer(this EntityManager entityComponent, MyPlayerEntityData? data) =>
        entityComponent.ShowEntity(typeof(MyPlayerEntity), data?.Group, Constant.AssetPriority.PlayerAsset, data);

    public static void ShowAIPlayer(this EntityManager entityComponent, AIPlayerEntityData? data) =>
        entityComponent.ShowEntity(typeof(AIPlayerEntity), data?.Group, Constant.AssetPriority.PlayerAsset, data);

    public static void ShowCar(this EntityManager entityComponent, CarEntityData? data) =>
        entityComponent.ShowEntity(typeof(CarEntity), data?.Group, Constant.AssetPriority.PlayerAsset, data);

    public static void ShowCharacter(this EntityManager entityComponent, CharacterEntityData? data) =>
        entityComponent.ShowEntity(typeof(CharacterEntity), data?.Group, Constant.AssetPriority.PlayerAsset, data);

    public static void ShowPilingMachine(this EntityManager entityComponent, PilingMachineEntityData? data) =>
        entityComponent.ShowEntity(typeof(PilingMachineEntity), data?.Group, Constant.AssetPriority.PlayerAsset, data);

    public static void ShowArena(this EntityManager entityComponent, ArenaEntityData? data) =>
        entityComponent.ShowEntity(typeof(ArenaEntity), data?.Group, Constant.AssetPriority.ArenaAsset, data);

    /// <summary>
    /// One logic class serves tiles of different colours: ArenaEntity plans the type id as colour
    /// index plus FirstColourEntityTypeID, and that id's table row names the asset.
    /// </summary>
    public static void ShowResource(this EntityManager entityComponent, ResourceEntityData? data) =>
        entityComponent.ShowEntity(typeof(ResourceEntity), data?.Group, Constant.AssetPriority.ResourceAsset, data);

    public static void ShowBridge(this EntityManager entityComponent, BridgeEntityData? data) =>
        entityComponent.ShowEntity(typeof(BridgeEntity), data?.Group, Constant.AssetPriority.BridgeAsset, data);

    public static void ShowVehicle(this EntityManager entityComponent, VehicleEntityData? data) =>
        entityComponent.ShowEntity(typeof(VehicleEntity), data?.Group, Constant.AssetPriority.VehicleAsset, data);

    public static void ShowEnd(this EntityManager entityComponent, EndEntityData? data) =>
        entityComponent.ShowEntity(typeof(EndEntity), data?.Group, Constant.AssetPriority.EndAsset, data);

    public static void ShowParticle(this EntityManager entityComponent, ParticleData? data) =>
        entityComponent.ShowEntity(typeof(Particle), data?.Group, Constant.AssetPriority.ParticleAsset, data);

    public static void HideEntity(this EntityManager entityComponent, Entity entity) => entityComponent.HideEntity(entity.Id);

    public static void AttachEntity(this EntityManager entityComponent, Entity entity, int ownerId, string parentTransformPath, object? userData) =>
        entityComponent.AttachEntity(entity.Id, ownerId, parentTransformPath, userData);

    /// <summary>The logic of the shown entity with that id, or none.</summary>
    public static Entity? GetGameEntity(this EntityManager entityComponent, int entityId) =>
        (Entity?)entityComponent.GetEntity(entityId);

    /// <summary>
    /// Goes through the manager's engine rather than a global, so managers on different engines
    /// reach their own games.
    /// </summary>
    private static GameEntry GameOf(EntityManager entityComponent) => GameEntry.Of(entityComponent.InstanceRoot.Engine);
}
