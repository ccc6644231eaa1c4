using System.Globalization;
using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>The racer the player steers: its colour and parts from its level record, its speeds and turning from its table row.</summary>
public class MyPlayerEntity : PlayerEntity
{
    protected MyPlayerEntityData? _entityData;
    protected DRMyPlayer? _config;

    /// <summary>The racer's state machine while it is shown; none while hidden.</summary>
    public Fsm<MyPlayerEntity>? Fsm;

    private PlayerInfo PlayerInfo => _entityData!.PlayerInfo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Both racer kinds share one asset; the layer tells them apart for walls and for each other.
        SceneObject.Layer = Constant.Layer.MyPlayer;
    }

    protected override void OnShow(object? userData)
    {
        // The record and the row first: the base show ends in Init, which asks for both.
        _entityData = userData as MyPlayerEntityData;
        _config = _entityData == null ? null : _stageGame!.GetConfig(ConfigType.MyPlayer, _entityData.TypeId) as DRMyPlayer;
        base.OnShow(userData);
    }

    public override void Init()
    {
        base.Init();
        Transform.SetPositionAndRotation(PlayerInfo.Position, EulerAngles.ToQuaternion(PlayerInfo.EulerAngle));
        UpdateMovementDirection(Vector3.Zero);
        Fsm = GameEntry.Fsm.CreateFsm(Id.ToString(CultureInfo.InvariantCulture), this,
            new MyPlayerStateIdle(),
            new MyPlayerStateRun(),
            new MyPlayerStateBridge(),
            new MyPlayerStateTakeSlide(),
            new MyPlayerStateEnd(),
            new MyPlayerStateBeHit());
        RacerFsmData.Reserve(Fsm);
        Fsm.Start<MyPlayerStateIdle>();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        if (Fsm != null)
        {
            GameEntry.Fsm.DestroyFsm(Fsm);
            Fsm = null;
        }
    }

    public override int GetColorIndex() => PlayerInfo.UsingColorIndex;

    public override int GetCarEntityTypeID() => PlayerInfo.CarEntityTypeID;

    public override int GetCharacterEntityTypeID() => PlayerInfo.CharacterEntityTypeID;

    public override int GetPilingMachineEntityTypeID() => PlayerInfo.PilingMachineEntityTypeID;

    public override float GetMaxWalkSpeed() => _config!.MaxWalkSpeed;

    public override float GetMaxBridgeSpeed() => _config!.MaxBridgeSpeed;

    public override void SetRotationRateNormal() => SetRotationRate(_config!.RotationRateNormal);

    public override void SetRotationRateBridge() => SetRotationRate(_config!.RotationRateBridge);

    /// <summary>Fell into water or magma: the tiles go, and the referee offers the revival.</summary>
    public override void Drop()
    {
        base.Drop();
        _stageGame!.MyPlayerDrop();
    }

    protected override bool HideIfUnconfigured() => HideIfUnconfigured(_entityData, _config, ConfigType.MyPlayer);
}
