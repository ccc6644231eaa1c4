using System.Globalization;
using Pontera.Platform.Fsm;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// A computer racer: its colour and parts from its level record, its speeds from its table row; it turns at fixed
/// rates, and after a fall it is put straight back on its arena.
/// </summary>
public class AIPlayerEntity : PlayerEntity
{
    /// <summary>Degrees per second off and on a bridge; the table's columns are not used for the AI racers.</summary>
    public const float RotationRateNormal = 540f;
    public const float RotationRateBridge = 1800f;

    /// <summary>Seconds the racer pauses when it first appears, before strolling.</summary>
    public const double StartDelayDuration = 1;

    protected AIPlayerEntityData? _entityData;
    protected DRAIPlayer? _config;

    /// <summary>The racer's state machine while it is shown; none while hidden.</summary>
    public Fsm<AIPlayerEntity>? Fsm;

    private PlayerInfo PlayerInfo => _entityData!.PlayerInfo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Both racer kinds share one asset; the layer tells them apart for walls and for each other.
        SceneObject.Layer = Constant.Layer.AIPlayer;
    }

    protected override void OnShow(object? userData)
    {
        // The record and the row first: the base show ends in Init, which asks for both.
        _entityData = userData as AIPlayerEntityData;
        _config = _entityData == null ? null : _stageGame!.GetConfig(ConfigType.AIPlayer, _entityData.TypeId) as DRAIPlayer;
        base.OnShow(userData);
    }

    public override void Init()
    {
        base.Init();
        // Its own turning rate from the start, not the prefab's, nor the one a pooled racer's last level left it with.
        SetRotationRateNormal();
        Transform.SetPositionAndRotation(PlayerInfo.Position, EulerAngles.ToQuaternion(PlayerInfo.EulerAngle));
        Fsm = GameEntry.Fsm.CreateFsm(Id.ToString(CultureInfo.InvariantCulture), this,
            new AIPlayerStateIdle(),
            new AIPlayerStateStroll(),
            new AIPlayerStateGoBridge(),
            new AIPlayerStateBridge(),
            new AIPlayerStateTakeSlide(),
            new AIPlayerStateEnd(),
            new AIPlayerStateBeHit());
        RacerFsmData.Reserve(Fsm);
        Fsm.SetData(RacerFsmData.DelayDuration, StartDelayDuration);
        Fsm.Start<AIPlayerStateIdle>();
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

    public override void SetRotationRateNormal() => SetRotationRate(RotationRateNormal);

    public override void SetRotationRateBridge() => SetRotationRate(RotationRateBridge);

    /// <summary>Fell into water or magma: the tiles go and the racer is back on its arena's revival point at once.</summary>
    public override void Drop()
    {
        base.Drop();
        Relive(_stageGame!.GetRelivePosition(StayingArenaNumber));
    }

    protected override bool HideIfUnconfigured() => HideIfUnconfigured(_entityData, _config, ConfigType.AIPlayer);
}
