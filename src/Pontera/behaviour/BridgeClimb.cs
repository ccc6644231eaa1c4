using System.Numerics;

namespace Pontera;

/// <summary>
/// A racer on the bridge of its colour out of its arena, the same for both kinds: which way it runs, whether it has
/// left the bridge at either end, the slope's speed rule, and passing the full bridge.
/// </summary>
public sealed class BridgeClimb : IRacerStatePart
{
    private readonly PlayerEntity _racer;

    private readonly StageGame _stageGame;
    private BridgeEntity _bridgeEntity = null!;
    private OnBridgeRunStatus _runStatus;
    private float _extraMaxWalkSpeed;

    private GameEntry GameEntry => _racer.GameEntry;

    public BridgeClimb(PlayerEntity racer, StageGame stageGame)
    {
        _racer = racer;
        _stageGame = stageGame;
    }

    public BridgeEntity Bridge => _bridgeEntity;

    /// <summary>Which way the racer is moving on the bridge now.</summary>
    public OnBridgeRunStatus RunStatus => _runStatus;

    /// <summary>The racer steps onto its bridge at the foot, climbing.</summary>
    public void Enter()
    {
        _runStatus = OnBridgeRunStatus.Forward;
        _extraMaxWalkSpeed = 0f;
        _bridgeEntity = _stageGame.GetBridgeEntity(_racer.StayingArenaNumber, _racer.GetColorIndex())!;
        _racer.EnterBridge(_bridgeEntity.Transform);
    }

    public void Leave() => _racer.LeaveBridge();

    /// <summary>Whether the racer is more than 2 units up the bridge (<paramref name="isForward"/>) or behind its foot.</summary>
    public bool IsLeave(bool isForward) => BridgeProgress.IsLeave(_bridgeEntity, _racer.Transform.Position, isForward);

    public void RunForward()
    {
        _runStatus = OnBridgeRunStatus.Forward;
        _extraMaxWalkSpeed = 0f;
        _racer.BridgeRunForward();
    }

    public void RunBack()
    {
        _runStatus = OnBridgeRunStatus.Back;
        _extraMaxWalkSpeed = 0f;
        _racer.BridgeRunBack();
    }

    /// <summary>The finger is lifted: the racer stands where it is.</summary>
    public void Stop()
    {
        _runStatus = OnBridgeRunStatus.Stop;
        _racer.StopRun();
    }

    /// <summary>
    /// The slope speed rule: lean against the slope, gain speed downhill, lose it uphill down to a floor. Returns the
    /// new limit.
    /// </summary>
    public float UpdateMaxWalkVelocityOnSlope()
    {
        var angle = _racer.GetSignedSlopeAngle();
        _racer.TargetEulerAngles = SlopeRule.Tilt(angle);
        var acceleration = SlopeRule.BridgeAcceleration(angle);
        _extraMaxWalkSpeed += acceleration * GameEntry.Engine.Time.DeltaTime;
        var speed = SlopeRule.BridgeSpeed(_racer.GetMaxBridgeSpeed(), _extraMaxWalkSpeed, acceleration);
        _racer.SetMaxWalkSpeed(speed);
        return speed;
    }

    /// <summary>The racer goes over the top of the full bridge; where to is the bridge's to say.</summary>
    public BridgeExit Pass()
    {
        _bridgeEntity.Pass();
        _racer.PassBridge();
        if (_stageGame.GetVehicleEntity(_bridgeEntity.GetBelongToArenaNumber(), _bridgeEntity.GetColorIndex()) != null)
        {
            return BridgeExit.Slide;
        }
        return _bridgeEntity.IsEndBridge() ? BridgeExit.Finish : BridgeExit.Arena;
    }
}
