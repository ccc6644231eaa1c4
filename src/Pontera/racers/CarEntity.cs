using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// A racer's carrier: a tracked body whose tracks roll while the racer runs, which nods while the racer lays
/// tiles, and on whose "CollectionPoint" the tiles beyond the machine's three stack up.
/// </summary>
public class CarEntity : Entity, IColourVisionAware
{
    private static readonly Vector3 NodDown = new(5f, 0f, 0f);

    private CarEntityData? _entityData;
    private MeshRenderer? _bodyMeshRenderer;
    private Transform _body = null!;
    private Sequence _runSequence;
    private Animator? _trackLeftAnimator;
    private Animator? _trackRightAnimator;

    /// <summary>Parent of the carried tiles beyond the machine's three.</summary>
    public Transform CollectionPoint { get; private set; } = null!;

    /// <summary>Tiles carried on <see cref="CollectionPoint"/>; the racer corrects it when tiles leave.</summary>
    public int ResourceCount;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _body = RequireChild("Body");
        _bodyMeshRenderer = RequireComponent<MeshRenderer>(_body);
        CollectionPoint = RequireChild("Body/CollectionPoint");
        RequireChild("Body/CharacterPoint");
        RequireChild("PilingMachinePoint");
        _trackLeftAnimator = RequireComponent<Animator>(RequireChild("BandL"));
        _trackRightAnimator = RequireComponent<Animator>(RequireChild("BandR"));
        SetTrackSpeed(0f);
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (HideIfIncomplete())
        {
            return;
        }
        _entityData = userData as CarEntityData;
        GameEntry.Entity.AttachEntity(this, _entityData!.Owner!, _entityData.ParentTransform);
        SetTrackSpeed(0f);
        ResourceCount = 0;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        _runSequence.Kill();
        _runSequence = default;
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        Init();
    }

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object? userData)
    {
        base.OnAttached(childEntity, parentTransform, userData);
        if (ResourceEntity.IsCountedOnArrival(childEntity))
        {
            ResourceCount++;
        }
    }

    public void Init()
    {
        var info = _entityData!.CarInfo;
        Transform.LocalPosition = info.Position;
        Transform.LocalRotation = EulerAngles.ToQuaternion(info.EulerAngle);
        ApplyColourVision();
    }

    public void ApplyColourVision() => _stageGame!.ChangeColor(_bodyMeshRenderer!, 0, ColorType.Car, _entityData!.CarInfo.ColorIndex, false);

    /// <summary>The tracks roll.</summary>
    public void Run() => SetTrackSpeed(1f);

    /// <summary>The tracks stand still.</summary>
    public void StopRun() => SetTrackSpeed(0f);

    /// <summary>Starts the nod that goes with laying tiles, unless it is already going.</summary>
    public void PilingRun()
    {
        if (_runSequence.IsPlaying())
        {
            return;
        }
        var tweens = Engine.Tweens;
        _runSequence = tweens.Sequence()
            .Append(tweens.RotateLocal(_body, NodDown, 0.075f).SetEase(Ease.OutQuad))
            .Append(tweens.RotateLocal(_body, Vector3.Zero, 0.06f).SetDelay(0.01f).SetEase(Ease.OutQuad))
            .SetLoops(-1);
    }

    /// <summary>Ends the nod with the body at rest.</summary>
    public void StopPilingRun()
    {
        _runSequence.Kill(complete: true);
        _runSequence = default;
    }

    public Transform GetCharacterPoint() => RequireChild("Body/CharacterPoint");

    public Transform GetPilingMachinePoint() => RequireChild("PilingMachinePoint");

    private void SetTrackSpeed(float speed)
    {
        if (_trackLeftAnimator != null)
        {
            _trackLeftAnimator.Speed = speed;
        }
        if (_trackRightAnimator != null)
        {
            _trackRightAnimator.Speed = speed;
        }
    }
}
