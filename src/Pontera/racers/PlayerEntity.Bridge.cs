using System.Numerics;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;
using RqSDK;

namespace Pontera;

// Bridge laying: climbing and descending along the course's z axis, one row of tiles at a time from the stack.
public abstract partial class PlayerEntity
{
    /// <summary>Milliseconds of vibration per stroke while the human racer lays tiles.</summary>
    public const long PilingVibrateTime = 35;

    private static readonly Vector3 Uphill = new(0f, 0f, 1f);
    private static readonly Vector3 Downhill = new(0f, 0f, -1f);

    private Action _onPilingStroke = null!;
    private readonly List<Collider> _entranceContacts = new();

    /// <summary>Puts the racer at the foot of <paramref name="bridge"/> and starts it climbing at bridge speed and rate.</summary>
    public void EnterBridge(Transform bridge)
    {
        Motor.Velocity = Vector3.Zero;
        Motor.SetPosition(GetEnterBridgePosition(bridge));
        BridgeRunForward();
        SetRotationRateBridge();
        RootRotateT = DefaultRootRotateT;
    }

    /// <summary>Where the racer stands when its machine's tile holder is over the bridge's origin.</summary>
    public Vector3 GetEnterBridgePosition(Transform bridge)
    {
        var ahead = _pilingMachineEntity is { Available: true } machine
            ? Transform.InverseTransformPoint(machine.GetBody2().Position).Z
            : 0f;
        return bridge.Position + new Vector3(0f, 0f, -ahead);
    }

    public void BridgeRunForward()
    {
        Motor.MovementDirection = Uphill;
        Motor.MaxWalkSpeed = GetMaxBridgeSpeed();
        RootRotateT = QuickRootRotateT;
    }

    public void BridgeRunBack()
    {
        Motor.MovementDirection = Downhill;
        Motor.MaxWalkSpeed = GetMaxBridgeSpeed();
        _pilingMachineEntity?.StopRun();
        _carEntity?.StopPilingRun();
        RootRotateT = QuickRootRotateT;
    }

    /// <summary>
    /// Lays tiles into the free slots of the row under the machine, carrier tiles first (top down), then machine
    /// tiles (newest first). True when a slot needed a tile and the racer had none left.
    /// </summary>
    public bool Piling(BridgeEntity bridgeEntity)
    {
        if (!HasTileParts())
        {
            return false;
        }
        var car = _carEntity!;
        var machine = _pilingMachineEntity!;
        var body2 = machine.GetBody2();
        var slots = bridgeEntity.GetResourcesLocalPosition(body2.Position);
        for (var i = 0; i < slots.Count; i++)
        {
            machine.Run(_onPilingStroke);
            car.PilingRun();
            ResourceEntity? tile;
            var fromCar = car.ResourceCount > 0;
            if (fromCar)
            {
                var index = car.ResourceCount - 1;
                var pile = car.CollectionPoint;
                tile = index < pile.ChildCount ? pile.GetChild(index).SceneObject.GetComponent<ResourceEntity>() : null;
            }
            else if (machine.ResourceCount > 0)
            {
                tile = LastTile(body2);
            }
            else
            {
                return true;
            }
            if (tile == null)
            {
                // An extra tile still on its way: nothing to lay this frame.
                return true;
            }
            GameEntry.Entity.AttachEntity(tile, bridgeEntity, bridgeEntity.Resources);
            var full = bridgeEntity.IsFull();
            tile.BeSpread(slots[i], full);
            bridgeEntity.RefreshRoadBoxCollider();
            if (IsMyPlayer)
            {
                _stageGame!.MyPlayerStats.TilesLaid++;
            }
            if (full && IsMyPlayer)
            {
                GameSounds.PlayBridgeDone();
            }
            if (fromCar)
            {
                car.ResourceCount--;
            }
            else
            {
                machine.ResourceCount--;
            }
        }
        return false;
    }

    /// <summary>The racer has crossed its full bridge onto the next arena.</summary>
    public void PassBridge()
    {
        _pilingMachineEntity?.StopRun();
        _carEntity?.StopPilingRun();
        ResourcesNeutral();
        _stageGame!.PlayerPassBridge(StayingArenaNumber, GetColorIndex());
        StayingArenaNumber++;
    }

    public void LeaveBridge()
    {
        SetRotationRateNormal();
        RootRotateT = DefaultRootRotateT;
    }

    /// <summary>
    /// Whether the racer's body touches the entrance of <paramref name="bridge"/> now. The entrance tells only of a
    /// racer stepping in; this finds one that stands in it already.
    /// </summary>
    public bool IsInBridgeEntrance(BridgeEntity bridge)
    {
        if (Motor.Body is not { } body)
        {
            return false;
        }
        GameEntry.Engine.Physics.OverlapCollider(body, _entranceContacts, Layers.Mask(Constant.Layer.BridgeEntrance), includeTriggers: true);
        var found = false;
        for (var i = 0; i < _entranceContacts.Count && !found; i++)
        {
            // As the entrance's own report does: the bridge is the entrance's parent.
            found = _entranceContacts[i].Transform.Parent?.SceneObject.GetComponent<BridgeEntity>() == bridge;
        }
        _entranceContacts.Clear();
        return found;
    }

    private void OnPilingStroke()
    {
        // Only the player's own racer shakes the phone and is heard.
        if (IsMyPlayer)
        {
            RqSDKHost.Vibrator(PilingVibrateTime);
            GameSounds.PlayLay();
        }
    }
}
