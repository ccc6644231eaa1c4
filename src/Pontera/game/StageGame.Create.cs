using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

// Every entity of a level is shown through one of these: a fresh serial id, the record of its kind, a name (built once
// per kind and type) and a group.
public partial class StageGame
{
    public EnvironmentEntityData CreateEnvironment(EnvironmentInfo? environmentInfo)
    {
        var info = environmentInfo ?? new EnvironmentInfo();
        var data = new EnvironmentEntityData(GameEntry.Entity.GenerateSerialId(), info.EntityTypeID)
        {
            Name = KindNames.Of("Environment", info.EntityTypeID),
            Group = "Default",
            EnvironmentInfo = info,
        };
        GameEntry.Entity.ShowEnvironment(data);
        return data;
    }

    public MyPlayerEntityData CreateMyPlayer(PlayerInfo playerInfo)
    {
        var data = new MyPlayerEntityData(GameEntry.Entity.GenerateSerialId(), playerInfo.EntityTypeID)
        {
            Name = KindNames.Of("MyPlayer", playerInfo.EntityTypeID),
            Group = "MyPlayer",
            PlayerInfo = playerInfo,
        };
        GameEntry.Entity.ShowMyPlayer(data);
        return data;
    }

    public AIPlayerEntityData CreateAIPlayer(PlayerInfo playerInfo)
    {
        var data = new AIPlayerEntityData(GameEntry.Entity.GenerateSerialId(), playerInfo.EntityTypeID)
        {
            Name = KindNames.Of("AIPlayer", playerInfo.EntityTypeID),
            Group = "AIPlayer",
            PlayerInfo = playerInfo,
        };
        GameEntry.Entity.ShowAIPlayer(data);
        return data;
    }

    public ArenaEntityData CreateArena(ArenaInfo arenaInfo)
    {
        var data = _arenaData.Take(GameEntry.Entity.GenerateSerialId(), arenaInfo.EntityTypeID);
        data.Name = KindNames.Of("Arena", arenaInfo.EntityTypeID);
        data.Group = "Arena";
        data.ArenaInfo = arenaInfo;
        GameEntry.Entity.ShowArena(data);
        return data;
    }

    public BridgeEntityData CreateBridge(BridgeInfo bridgeInfo)
    {
        var data = _bridgeData.Take(GameEntry.Entity.GenerateSerialId(), bridgeInfo.EntityTypeID);
        data.Name = KindNames.Of("Bridge", bridgeInfo.EntityTypeID);
        data.Group = "Bridge";
        data.BridgeInfo = bridgeInfo;
        GameEntry.Entity.ShowBridge(data);
        return data;
    }

    public VehicleEntityData CreateVehicle(VehicleInfo vehicleInfo)
    {
        var data = new VehicleEntityData(GameEntry.Entity.GenerateSerialId(), vehicleInfo.EntityTypeID)
        {
            Name = KindNames.Of("Vehicle", vehicleInfo.EntityTypeID),
            Group = "Vehicle",
            VehicleInfo = vehicleInfo,
        };
        GameEntry.Entity.ShowVehicle(data);
        return data;
    }

    public EndEntityData CreateEnd(EndInfo? endInfo)
    {
        var info = endInfo ?? new EndInfo();
        var data = _endData.Take(GameEntry.Entity.GenerateSerialId(), info.EntityTypeID);
        data.Name = KindNames.Of("End", info.EntityTypeID);
        data.Group = "End";
        data.EndInfo = info;
        GameEntry.Entity.ShowEnd(data);
        return data;
    }

    public CarEntityData CreateCar(Entity owner, Transform parent, CarInfo carInfo)
    {
        var data = new CarEntityData(GameEntry.Entity.GenerateSerialId(), carInfo.EntityTypeID)
        {
            Name = KindNames.Of("Car", carInfo.EntityTypeID),
            Group = "Car",
            Owner = owner,
            ParentTransform = parent,
            CarInfo = carInfo,
        };
        GameEntry.Entity.ShowCar(data);
        return data;
    }

    public CharacterEntityData CreateCharacter(Entity owner, Transform parent, CharacterInfo characterInfo)
    {
        var data = new CharacterEntityData(GameEntry.Entity.GenerateSerialId(), characterInfo.EntityTypeID)
        {
            Name = KindNames.Of("Character", characterInfo.EntityTypeID),
            Group = "Character",
            Owner = owner,
            ParentTransform = parent,
            CharacterInfo = characterInfo,
        };
        GameEntry.Entity.ShowCharacter(data);
        return data;
    }

    public PilingMachineEntityData CreatePilingMachine(Entity owner, Transform parent, PilingMachineInfo pilingMachineInfo)
    {
        var data = new PilingMachineEntityData(GameEntry.Entity.GenerateSerialId(), pilingMachineInfo.EntityTypeID)
        {
            Name = KindNames.Of("PilingMachine", pilingMachineInfo.EntityTypeID),
            Group = "PilingMachine",
            Owner = owner,
            ParentTransform = parent,
            PilingMachineInfo = pilingMachineInfo,
        };
        GameEntry.Entity.ShowPilingMachine(data);
        return data;
    }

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

    private readonly ResourceDataPool _resourceData = new();

    /// <summary>The records of hidden tiles, reused by the next tiles shown.</summary>
    public ResourceDataPool ResourceData => _resourceData;

    public ResourceEntityData CreateResource(Entity owner, Transform parent, ResourceInfo resourceInfo, Vector3 targetPosition)
    {
        var data = _resourceData.Take(GameEntry.Entity.GenerateSerialId(), resourceInfo);
        data.Name = KindNames.Of("Resource", resourceInfo.EntityTypeID);
        data.Group = "Resource";
        data.Owner = owner;
        data.ParentTransform = parent;
        data.TargetPosition = targetPosition;
        GameEntry.Entity.ShowResource(data);
        return data;
    }

    public void ShowParticle(int typeID, Vector3 position, bool isClear, Entity? owner, Transform? parent)
    {
        var data = _particleData.Take(GameEntry.Entity.GenerateSerialId(), typeID);
        data.Name = KindNames.Of("Particle", typeID);
        data.Group = "Particle";
        data.ParentTransform = parent;
        data.Position = position;
        data.Owner = owner;
        data.Rotation = EulerAngles.ToQuaternion(Vector3.Zero);
        data.IsClear = isClear;
        GameEntry.Entity.ShowParticle(data);
    }
}
