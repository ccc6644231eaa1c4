using System.Numerics;
using Pontera.Platform.DataTables;
using Pontera.Platform.Entities;
using Pontera.Platform.Physics;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// The racer common to the human and the AI racers: a walker-driven body wearing a carrier, a figure and a
/// stacking machine, whose "Root" tilts towards the angle its states choose. Its trigger contacts pick up tiles and
/// announce bridge entrances. The carried tiles and the bridge laying live in the other parts of this class.
/// </summary>
public abstract partial class PlayerEntity : Entity, ITriggerListener
{
    public const float DefaultRootRotateT = 0.1f;
    public const float QuickRootRotateT = 0.3f;
    private const float RadiansToDegrees = 57.29578f;

    private MyCharacterControl? _characterController;
    private CarEntity? _carEntity;
    private CharacterEntity? _characterEntity;
    private PilingMachineEntity? _pilingMachineEntity;

    /// <summary>The arena the racer stands on: 1 after every show, one more for each bridge passed.</summary>
    public int StayingArenaNumber;

    private Transform _root = null!;
    private Vector3 _targetEulerAngles;
    private Quaternion _targetRotation = Quaternion.Identity;

    /// <summary>Local Euler angles (degrees) that "Root" turns towards, set by the racer's states.</summary>
    public Vector3 TargetEulerAngles = Vector3.Zero;

    /// <summary>Share of the remaining turn of "Root" made each frame.</summary>
    public float RootRotateT = DefaultRootRotateT;

    /// <summary>The player's own racer, by exact class: the one whose moments shake the phone and are heard.</summary>
    protected bool IsMyPlayer => GetType() == typeof(MyPlayerEntity);

    private Transform _cameraFollowPoint = null!;
    private Vector3 _originGravity;

    private MyCharacterControl Motor => _characterController!;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _characterController = RequireComponent<MyCharacterControl>(Transform);
        _root = RequireChild("Root");
        _cameraFollowPoint = RequireChild("CameraFollowPoint");
        if (_characterController != null)
        {
            _originGravity = _characterController.Gravity;
            _characterController.IsHandleInput = true;
        }
        _onPilingStroke = OnPilingStroke;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (HideIfIncomplete() || HideIfUnconfigured())
        {
            return;
        }
        Init();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        TargetEulerAngles = Vector3.Zero;
        RootRotateT = DefaultRootRotateT;
    }

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
        base.OnAttached(childEntity, parentTransform, userData);
        var type = childEntity.GetType();
        if (type == typeof(CarEntity))
        {
            _carEntity = (CarEntity)childEntity;
            EquipCharacter();
            EquipPilingMachine();
        }
        else if (type == typeof(CharacterEntity))
        {
            _characterEntity = (CharacterEntity)childEntity;
            GameEntry.Entity.AttachEntity(_characterEntity.Id, _carEntity!.Id);
        }
        else if (type == typeof(PilingMachineEntity))
        {
            _pilingMachineEntity = (PilingMachineEntity)childEntity;
            GameEntry.Entity.AttachEntity(_pilingMachineEntity.Id, _carEntity!.Id);
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (TargetEulerAngles != _targetEulerAngles)
        {
            _targetEulerAngles = TargetEulerAngles;
            _targetRotation = EulerAngles.ToQuaternion(TargetEulerAngles);
        }
        // Per frame, not per second: the tilt settles faster at a higher frame rate, as it always has.
        var tilt = Quaternion.Lerp(_root.LocalRotation, _targetRotation, Math.Clamp(RootRotateT, 0f, 1f));
        // A settled tilt is left alone, so the racer's parts are not marked as moved for nothing.
        if (tilt != _root.LocalRotation)
        {
            _root.LocalRotation = tilt;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        switch (other.SceneObject.Layer)
        {
            case Constant.Layer.Resource:
                CollectResource(other.Transform);
                break;
            case Constant.Layer.BridgeEntrance:
                var bridge = other.Transform.Parent?.SceneObject.GetComponent<BridgeEntity>();
                if (bridge == null)
                {
                    GameEntry.Log.Error("Bridge entrance '{0}' has no bridge on its parent.", other.Name);
                    return;
                }
                GameEntry.Event.Fire(this, PlayerEnterBridgeEventArgs.Create(GameEntry.Event.References, this, bridge.GetColorIndex()));
                break;
        }
    }

    // ---- what the racer kinds answer ----

    /// <summary>Sets up a shown racer: arena 1, the asset's gravity, standing still, and a new carrier on its way.</summary>
    public virtual void Init()
    {
        StayingArenaNumber = 1;
        Motor.Gravity = _originGravity;
        Motor.Velocity = Vector3.Zero;
        // A pooled racer would otherwise set off the way it last went, before its new race has begun.
        Motor.MovementDirection = Vector3.Zero;
        EquipCar();
    }

    public virtual void SetRotationRateNormal() { }

    public virtual void SetRotationRateBridge() { }

    public virtual int GetColorIndex() => -1;

    public virtual int GetCarEntityTypeID() => -1;

    public virtual int GetCharacterEntityTypeID() => -1;

    public virtual int GetPilingMachineEntityTypeID() => -1;

    public virtual float GetMaxWalkSpeed() => 0f;

    public virtual float GetMaxBridgeSpeed() => 0f;

    /// <summary>
    /// For a racer kind whose record or table row is missing: logs one error and hides the racer. The base racer
    /// needs neither.
    /// </summary>
    protected virtual bool HideIfUnconfigured() => false;

    /// <summary>The check behind <see cref="HideIfUnconfigured()"/>: the kind's record and its row in <paramref name="table"/>.</summary>
    protected bool HideIfUnconfigured(PlayerEntityData? data, DataRowBase? row, ConfigType table)
    {
        if (data != null && row != null)
        {
            return false;
        }
        if (data == null)
        {
            GameEntry.Log.Error("Racer '{0}' was shown without its racer record.", Name);
        }
        else
        {
            GameEntry.Log.Error("Racer type '{0}' has no row in the racer table '{1}'.", data.TypeId, AssetUtility.GetDataTableAsset(table.ToString(), true));
        }
        GameEntry.Entity.HideEntity(this);
        return true;
    }

    protected void SetRotationRate(float degreesPerSecond) => Motor.RotationRate = degreesPerSecond;

    // ---- movement ----

    public void UpdateMovementDirection(Vector3 movementDirection) => Motor.MovementDirection = movementDirection;

    public Vector3 GetMovementDirection() => Motor.MovementDirection;

    public void StartRun()
    {
        Motor.MaxWalkSpeed = GetMaxWalkSpeed();
        _carEntity?.Run();
    }

    public void StopRun()
    {
        Motor.MovementDirection = Vector3.Zero;
        _pilingMachineEntity?.StopRun();
        if (_carEntity != null)
        {
            _carEntity.StopPilingRun();
            _carEntity.StopRun();
        }
    }

    /// <summary>
    /// Sets the motor's speed limit. A limit below standing still means standing still: a long climb can leave the
    /// slope rule's sum under zero once the racer is on the flat again, and the motor takes no negative limit.
    /// </summary>
    public void SetMaxWalkSpeed(float speed) => Motor.MaxWalkSpeed = Math.Max(speed, 0f);

    /// <summary>The motor's speed limit for how it moves now: a limit, not the measured speed.</summary>
    public float GetCurSpeed() => Motor.CurrentMaxSpeed;

    /// <summary>Holds the jump input down; the motor jumps by its own rules while it stays held.</summary>
    public void Jump() => Motor.JumpInputPressed = true;

    public void StopJumping()
    {
        Motor.JumpInputPressed = false;
        RootRotateT = QuickRootRotateT;
    }

    public bool IsOnGround() => Motor.IsGrounded;

    /// <summary>Whether the ground stood on belongs to the finish.</summary>
    public bool IsOnGroundEnd() =>
        Motor.GroundCollider?.Transform.Parent?.SceneObject.GetComponent<EndEntity>() != null;

    /// <summary>Degrees of the slope along the way the racer moves: positive uphill, negative downhill, 0 standing still.</summary>
    public float GetSignedSlopeAngle()
    {
        var velocity = Motor.Velocity;
        if (velocity.LengthSquared() < 1e-12f)
        {
            return 0f;
        }
        var direction = Vector3.Normalize(velocity);
        var normal = Motor.GroundNormal;
        var alongGround = direction - normal * Vector3.Dot(direction, normal);
        return MathF.Asin(Math.Clamp(alongGround.Y, -1f, 1f)) * RadiansToDegrees;
    }

    /// <summary>Throws the body; both override flags take <paramref name="overrideLateralVelocity"/>, as the states expect.</summary>
    public void LaunchCharacter(Vector3 launchVelocity, bool overrideVerticalVelocity, bool overrideLateralVelocity) =>
        Motor.LaunchCharacter(launchVelocity, overrideLateralVelocity, overrideLateralVelocity);

    public void SetGravity(Vector3 gravity) => Motor.Gravity = gravity;

    public void ResetGravity() => Motor.Gravity = _originGravity;

    public Vector3 GetGravity() => Motor.Gravity;

    public void SetIsHandleInput(bool flag) => Motor.IsHandleInput = flag;

    public Transform GetCameraFollowPoint() => _cameraFollowPoint;

    // ---- equipping ----

    private void EquipCar() =>
        _stageGame!.CreateCar(this, _root, new CarInfo { ColorIndex = GetColorIndex(), EntityTypeID = GetCarEntityTypeID() });

    private void EquipCharacter() =>
        _stageGame!.CreateCharacter(this, _carEntity!.GetCharacterPoint(),
            new CharacterInfo { ColorIndex = GetColorIndex(), EntityTypeID = GetCharacterEntityTypeID() });

    private void EquipPilingMachine() =>
        _stageGame!.CreatePilingMachine(this, _carEntity!.GetPilingMachinePoint(),
            new PilingMachineInfo { ColorIndex = GetColorIndex(), EntityTypeID = GetPilingMachineEntityTypeID() });

    /// <summary>Whether both parts that hold tiles are shown and available.</summary>
    private bool HasTileParts() => _carEntity is { Available: true } && _pilingMachineEntity is { Available: true };
}
