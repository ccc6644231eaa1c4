/*
 * Turns layout data and effect requests into shown entities. The create methods draw a new serial
 * id, then either construct a record or, for arenas, bridges, finishes, tiles and particles, take
 * one from the pool of that kind. They put the kind's own data on it and hand it to Show, which
 * sets the common fields and passes the record to the entity component. The level loader keeps the
 * Id of the returned record in its current batch and starts the next batch once the notices for
 * those ids have arrived.
 */
using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

// Every entity of a level is shown through one of these: a fresh serial id, the record of its kind, a name (built once
// per kind and type) and a group.
public partial class StageGame
{
    public EnvironmentEntityData CreateEnvironment(EnvironmentInfo? environmentInfo)
    {
        // A layout without an environment still gets one: the default info supplies both the type
        // id and the data on the record, so batch 1 has an id to wait for.
        var info = environmentInfo ?? new EnvironmentInfo();
        return Show(new EnvironmentEntityData(GameEntry.Entity.GenerateSerialId(), info.EntityTypeID) { EnvironmentInfo = info });
    }

    public MyPlayerEntityData CreateMyPlayer(PlayerInfo playerInfo) =>
        Show(new MyPlayerEntityData(GameEntry.Entity.GenerateSerialId(), playerInfo.EntityTypeID) { PlayerInfo = playerInfo });

    public AIPlayerEntityData CreateAIPlayer(PlayerInfo playerInfo) =>
        Show(new AIPlayerEntityData(GameEntry.Entity.GenerateSerialId(), playerInfo.EntityTypeID) { PlayerInfo = playerInfo });

    public ArenaEntityData CreateArena(ArenaInfo arenaInfo)
    {
        // The id and type are given on taking the record, and the info must be set before Show,
        // which hands the record over. The record refers to the layout's own ArenaInfo, not a
        // copy.
        var data = _arenaData.Take(GameEntry.Entity.GenerateSerialId(), arenaInfo.EntityTypeID);
        data.ArenaInfo = arenaInfo;
        return Show(data);
    }

    public BridgeEntityData CreateBridge(BridgeInfo bridgeInfo)
    {
        // LoadBridge writes the slot's colour into bridgeInfo before calling this, so the record
        // already carries it when shown.
        var data = _bridgeData.Take(GameEntry.Entity.GenerateSerialId(), bridgeInfo.EntityTypeID);
        data.BridgeInfo = bridgeInfo;
        return Show(data);
    }

    public VehicleEntityData CreateVehicle(VehicleInfo vehicleInfo) =>
        Show(new VehicleEntityData(GameEntry.Entity.GenerateSerialId(), vehicleInfo.EntityTypeID) { VehicleInfo = vehicleInfo });

    public EndEntityData CreateEnd(EndInfo? endInfo)
    {
        // With no finish in the layout, a default EndInfo decides the entity type, and the same
        // object goes on the record.
        var info = endInfo ?? new EndInfo();
        var data = _endData.Take(GameEntry.Entity.GenerateSerialId(), info.EntityTypeID);
        data.EndInfo = info;
        return Show(data);
    }

    public CarEntityData CreateCar(Entity owner, Transform parent, CarInfo carInfo) =>
        Show(new CarEntityData(GameEntry.Entity.GenerateSerialId(), carInfo.EntityTypeID) { CarInfo = carInfo }, owner, parent);

    public CharacterEntityData CreateCharacter(Entity owner, Transform parent, CharacterInfo characterInfo) =>
        Show(new CharacterEntityData(GameEntry.Entity.GenerateSerialId(), characterInfo.EntityTypeID) { CharacterInfo = characterInfo }, owner, parent);

    public PilingMachineEntityData CreatePilingMachine(Entity owner, Transform parent, PilingMachineInfo pilingMachineInfo) =>
        Show(new PilingMachineEntityData(GameEntry.Entity.GenerateSerialId(), pilingMachineInfo.EntityTypeID) { PilingMachineInfo = pilingMachineInfo }, owner, parent);

    /// <summary>The one way a record is shown: its kind's name and group, and what it hangs on, if anything.</summary>
    private TData Show<TData>(TData data, Entity? owner = null, Transform? parent = null) where TData : EntityData, IShownEntityData<TData>
    {
        // All four fields are set before TData.Show, as the record is all it receives. Owner and
        // parent are assigned even when null, so a reused record can not stay attached to what it
        // hung on last time.
        data.Name = KindNames.Of(TData.Kind, data.TypeId);
        data.Group = TData.Group;
        data.Owner = owner;
        data.ParentTransform = parent;
        TData.Show(GameEntry.Entity, data);
        return data;
    }

    /// <summary>
    /// Each pool is given the way to make a record from a serial id and a type id, the same two
    /// values that Take receives.
    /// </summary>
    private readonly EntityDataPool<ArenaEntityData> _arenaData = new((id, typeId) => new ArenaEntityData(id, typeId));
    private readonly EntityDataPool<BridgeEntityData> _bridgeData = new((id, typeId) => new BridgeEntityData(id, typeId));
    private readonly EntityDataPool<EndEntityData> _endData = new((id, typeId) => new EndEntityData(id, typeId));
    private readonly EntityDataPool<ParticleData> _particleData = new((id, typeId) => new ParticleData(id, typeId));

    /// <summary>The records of hidden islands, bridges and finishes, reused by the next ones shown.</summary>
    public EntityDataPool<ArenaEntityData> ArenaData => _arenaData;

    public EntityDataPool<BridgeEntityData> BridgeData => _bridgeData;

    public EntityDataPool<EndEntityData> EndData => _endData;

    /// <summary>The records of effects that were hidden, reused by the next effects shown.</summary>
    public EntityDataPool<ParticleData> ParticleData => _particleData;

    private readonly EntityDataPool<ResourceEntityData> _resourceData = new((id, typeId) => new ResourceEntityData(id, typeId));

    /// <summary>The records of hidden tiles, reused by the next tiles shown.</summary>
    public EntityDataPool<ResourceEntityData> ResourceData => _resourceData;

    public ResourceEntityData CreateResource(Entity owner, Transform parent, ResourceInfo resourceInfo, Vector3 targetPosition)
    {
        var data = _resourceData.Take(GameEntry.Entity.GenerateSerialId(), resourceInfo.EntityTypeID);
        // Unlike the arena and bridge records, this one keeps its own ResourceInfo and is filled
        // by copying, so the caller's object is not stored on it.
        resourceInfo.CopyTo(data.ResourceInfo);
        data.TargetPosition = targetPosition;
        return Show(data, owner, parent);
    }

    public void ShowParticle(int typeID, Vector3 position, bool isClear, Entity? owner, Transform? parent)
    {
        // Each field is written on every call, because the record may come from an earlier effect.
        // Nothing is returned, so a caller gets no id to wait for.
        var data = _particleData.Take(GameEntry.Entity.GenerateSerialId(), typeID);
        data.Position = position;
        data.Rotation = EulerAngles.ToQuaternion(Vector3.Zero);
        data.IsClear = isClear;
        Show(data, owner, parent);
    }
}
