using System.Numerics;
using Pontera.Platform.Fsm;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// An AI racer walks from one random point of its arena to the next, picking up the tiles it runs over. Once it
/// carries the count it drew on entry, every 5 s a draw decides whether it heads for its bridge. A stronger racer
/// close by knocks it down first.
/// </summary>
public class AIPlayerStateStroll : AIPlayerState
{
    /// <summary>The count of tiles from which the racer thinks of its bridge is drawn from [9, 16).</summary>
    public const int MinGoBridgeResourceCount = 9;
    public const int MaxGoBridgeResourceCountExclusive = 16;

    /// <summary>Seconds each decision waits.</summary>
    public const float GoBridgeDecisionDelay = 5f;

    /// <summary>A draw from [0, 100) above this lets the racer go: 69 chances in 100.</summary>
    public const int GoBridgeDrawThreshold = 30;

    /// <summary>Squared horizontal distance under which the target counts as reached (1 unit).</summary>
    public const float TargetReachedSqrDistance = 1f;

    private Vector3 _targetPosition;
    private int _goBridgeResourceCount;
    private Tween _delay;
    private bool _isCanGoBridge;

    private readonly StateTimer _timer = new();
    private Action _onDecision = null!;

    /// <summary>The count drawn on entry.</summary>
    public int GoBridgeResourceCount => _goBridgeResourceCount;

    protected override void OnInit(Fsm<AIPlayerEntity> fsm)
    {
        base.OnInit(fsm);
        _onDecision = OnDecision;
    }

    protected override void OnEnter(Fsm<AIPlayerEntity> fsm)
    {
        base.OnEnter(fsm);
        _entity.StartRun();
        _isCanGoBridge = false;
        _targetPosition = _stageGame.GetValidPosition(_entity.Transform.Position, _entity.StayingArenaNumber);
        _goBridgeResourceCount = GameEntry.Engine.Random.Range(MinGoBridgeResourceCount, MaxGoBridgeResourceCountExclusive);
    }

    protected override void OnLeave(Fsm<AIPlayerEntity> fsm, bool isShutdown)
    {
        base.OnLeave(fsm, isShutdown);
        _delay.Kill();
        _delay = default;
    }

    protected override void OnUpdate(Fsm<AIPlayerEntity> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        if (CheckBeHit<AIPlayerStateBeHit>(false))
        {
            return;
        }
        if (_entity.GetCollectedResourceCount() >= _goBridgeResourceCount)
        {
            if (_isCanGoBridge)
            {
                ChangeState<AIPlayerStateGoBridge>(fsm);
                return;
            }
            if (!_delay.IsActive())
            {
                _isCanGoBridge = false;
                _delay = _timer.Start(GameEntry.Engine.Tweens, GoBridgeDecisionDelay, _onDecision);
            }
        }
        var position = _entity.Transform.Position;
        var toTarget = _targetPosition - position;
        toTarget.Y = 0f;
        if (toTarget.X * toTarget.X + toTarget.Z * toTarget.Z < TargetReachedSqrDistance)
        {
            _targetPosition = _stageGame.GetValidPosition(position, _entity.StayingArenaNumber);
        }
        // Not normalised: how a direction's length becomes a walking speed is the motor's business.
        _entity.UpdateMovementDirection(toTarget);
    }

    private void OnDecision()
    {
        _delay = default;
        _isCanGoBridge = GameEntry.Engine.Random.Range(0, 100) > GoBridgeDrawThreshold;
    }
}
