using System.Numerics;
using Pontera.Platform.Events;
using Pontera.Platform.Fsm;

namespace Pontera;

/// <summary>
/// An AI racer walks straight at the foot of its bridge until it touches the bridge's entrance; one that stands in the
/// entrance as it sets off takes the bridge at once.
/// </summary>
public class AIPlayerStateGoBridge : AIPlayerState
{
    private Vector3 _targetPosition;

    private EventHandler<GameEventArgs> _onEnterBridge = null!;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onEnterBridge = EnterBridge;
    }

    protected override void OnEnter(Fsm<AIPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        _targetPosition = _stageGame.GetAIPlayerBridgeEnterPosition(_entity.StayingArenaNumber, _entity.GetColorIndex(), _entity.Transform.Position);
        GameEntry.Event.Subscribe(PlayerEnterBridgeEventArgs.EventId, _onEnterBridge);
        // The entrance tells of a racer only as it steps in: one that set off standing in it already would wait at
        // the foot for good.
        var bridge = _stageGame.GetBridgeEntity(_entity.StayingArenaNumber, _entity.GetColorIndex());
        if (bridge != null && _entity.IsInBridgeEntrance(bridge))
        {
            ChangeState<AIPlayerStateBridge>(fsm);
        }
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        GameEntry.Event.Unsubscribe(PlayerEnterBridgeEventArgs.EventId, _onEnterBridge);
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        var toFoot = _targetPosition - _entity.Transform.Position;
        _entity.UpdateMovementDirection(new Vector3(toFoot.X, 0f, toFoot.Z));
    }

    private void EnterBridge(object? sender, GameEventArgs e)
    {
        if (IsOwnBridgeEntrance(e))
        {
            ChangeState<AIPlayerStateBridge>(Machine);
        }
    }
}
