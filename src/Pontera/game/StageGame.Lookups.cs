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

    // The position queries need the arena or bridge they name to be shown: racers only ask about their own.
    public Vector3 GetValidPosition(Vector3 position, int arenaNumber) => GetArenaEntity(arenaNumber)!.GetValidPosition(position);

    public Vector3 GetAIPlayerBridgeEnterPosition(int arenaNumber, int colorIndex) => GetBridgeEntity(arenaNumber, colorIndex)!.GetAIPlayerEnterPosition();

    public Vector3 GetRelivePosition(int arenaNumber) => GetArenaEntity(arenaNumber)!.GetRelivePosition();

    public Vector3 GetPlayerBornPosition(int number) => GetArenaEntity(number)!.GetPlayerBornPosition();

    public void CameraFollow(Transform followTarget)
    {
        var camera = GetConfig(ConfigType.Camera, 1) as DRCamera;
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
