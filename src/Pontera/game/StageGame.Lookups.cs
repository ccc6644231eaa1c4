using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera;

// What the racers and world entities ask the referee: entities by number and colour, places, and the camera.
public partial class StageGame
{
    /// <summary>The human racer of the level on screen, once it is shown.</summary>
    public MyPlayerEntity? MyPlayer => _myPlayerEntity;

    public IReadOnlyList<AIPlayerEntity> AIPlayers => _AIPlayerEntities;

    /// <summary>The bridges shown so far, of every colour and arena.</summary>
    public IReadOnlyList<BridgeEntity> Bridges => _bridgeEntities;

    // Read through the view alone.

    /// <summary>The islands shown so far.</summary>
    internal IReadOnlyList<ArenaEntity> Arenas => _arenaEntities;

    /// <summary>The slides shown so far.</summary>
    internal IReadOnlyList<VehicleEntity> Vehicles => _vehicleEntities;

    /// <summary>The finish, once it is shown.</summary>
    internal EndEntity? End => _endEntity;

    /// <summary>The layout of the level being played.</summary>
    internal LevelInfo Layout => _curLevelInfo;

    /// <summary>The racer colour of every bridge slot of the level, by slot number.</summary>
    internal IReadOnlyDictionary<int, int> BridgeColours => _bridgeColorIndexs;

    /// <summary>The serial id of the home screen opened last; it stays after the screen closes.</summary>
    internal int HomeFormId => _homeFormID;

    /// <summary>The serial id of the revive screen opened last; it stays after the screen closes.</summary>
    internal int ReliveFormId => _reliveFormID;

    /// <summary>What the race shows, read only; made the first time it is asked for.</summary>
    public StageView View => _view ??= new StageView(this);

    private StageView? _view;

    public ArenaEntity? GetArenaEntity(int number)
    {
        foreach (var arena in _arenaEntities)
        {
            if (arena.GetNumber() == number)
            {
                return arena;
            }
        }
        return null;
    }

    public BridgeEntity? GetBridgeEntity(int belongToArenaNumber, int colorIndex)
    {
        foreach (var bridge in _bridgeEntities)
        {
            if (bridge.GetBelongToArenaNumber() == belongToArenaNumber && bridge.GetColorIndex() == colorIndex)
            {
                return bridge;
            }
        }
        return null;
    }

    public VehicleEntity? GetVehicleEntity(int belongToArenaNumber, int colorIndex)
    {
        foreach (var vehicle in _vehicleEntities)
        {
            if (vehicle.GetBelongToArenaNumber() == belongToArenaNumber && vehicle.GetColorIndex() == colorIndex)
            {
                return vehicle;
            }
        }
        return null;
    }

    // A racer past the last bridge stands on the finish, which is no arena: it asks about the last arena shown before it.
    public Vector3 GetValidPosition(Vector3 position, int arenaNumber) => ArenaAtOrBefore(arenaNumber)?.GetValidPosition(position) ?? position;

    /// <summary>Where an AI racer walks onto its bridge; its own place while that bridge is not shown.</summary>
    public Vector3 GetAIPlayerBridgeEnterPosition(int arenaNumber, int colorIndex, Vector3 from) =>
        GetBridgeEntity(arenaNumber, colorIndex)?.GetAIPlayerEnterPosition() ?? from;

    public Vector3 GetRelivePosition(int arenaNumber) => ArenaAtOrBefore(arenaNumber)?.GetRelivePosition() ?? Vector3.Zero;

    private ArenaEntity? ArenaAtOrBefore(int number)
    {
        ArenaEntity? found = null;
        foreach (var arena in _arenaEntities)
        {
            if (arena.GetNumber() <= number && (found == null || arena.GetNumber() > found.GetNumber()))
            {
                found = arena;
            }
        }
        return found;
    }

    public Vector3 GetPlayerBornPosition(int number) => GetArenaEntity(number)!.GetPlayerBornPosition();

    public void CameraFollow(Transform followTarget)
    {
        var camera = GetConfig(ConfigType.Camera, LevelContentCheck.FollowCameraRow) as DRCamera;
        var controller = GameEntry.Scene.MainCamera?.GetComponent<CameraController>();
        if (camera == null || controller == null)
        {
            return;
        }
        controller.targetTransform = followTarget;
        controller.followDistanceToTarget = camera.DefaultDistance;
        controller.followEulerAngles = camera.DefaultEulerAngle;
    }

    public void CameraCancelFollow()
    {
        var controller = GameEntry.Scene.MainCamera?.GetComponent<CameraController>();
        if (controller != null)
        {
            controller.targetTransform = null;
        }
    }
}
