using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// A racer's stacking machine: holds the first three collected tiles in the slots "1", "2" and "3" of "Body_2" and,
/// while the racer lays tiles, strokes down and up, calling back once per stroke at the bottom.
/// </summary>
public class PilingMachineEntity : Entity, IColourVisionAware
{
    public const int SlotCount = 3;
    public const float StrokeDepth = -1.1f;
    public const float StrokeDownTime = 0.05f;

    private PilingMachineEntityData? _entityData;
    private readonly List<MeshRenderer> _meshRenderers = new();
    private Sequence _runSequence;
    private Transform _body2 = null!;
    private Action? _strokeCallback;
    private Action _onStrokeBottom = null!;

    /// <summary>Tiles held in the slots, 0 to 3; the racer corrects it when tiles leave.</summary>
    public int ResourceCount;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _onStrokeBottom = OnStrokeBottom;
        var body1 = RequireComponent<MeshRenderer>(RequireChild("Body_1"));
        if (body1 != null)
        {
            _meshRenderers.Add(body1);
        }
        _body2 = RequireChild("Body_2");
        for (var i = 0; i < _body2.ChildCount; i++)
        {
            if (RequireComponent<MeshRenderer>(_body2.GetChild(i)) is { } slot)
            {
                _meshRenderers.Add(slot);
            }
        }
        for (var slot = 1; slot <= SlotCount; slot++)
        {
            RequireChild("Body_2/" + slot);
        }
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (HideIfIncomplete())
        {
            return;
        }
        _entityData = userData as PilingMachineEntityData;
        GameEntry.Entity.AttachEntity(this, _entityData!.Owner!, _entityData.ParentTransform);
        ResourceCount = 0;
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        _runSequence.Kill();
        _runSequence = default;
        _strokeCallback = null;
        var position = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(position.X, 0f, position.Z);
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
        var info = _entityData!.PilingMachineInfo;
        Transform.LocalPosition = info.Position;
        Transform.LocalRotation = EulerAngles.ToQuaternion(info.EulerAngle);
        ApplyColourVision();
    }

    public void ApplyColourVision()
    {
        foreach (var meshRenderer in _meshRenderers)
        {
            _stageGame!.ChangeColor(meshRenderer, 0, ColorType.Car, _entityData!.PilingMachineInfo.ColorIndex, false);
        }
    }

    /// <summary>
    /// Starts the stroke loop, unless it is already going: then the running loop's callback stays in force and
    /// <paramref name="callback"/> is dropped.
    /// </summary>
    public void Run(Action? callback)
    {
        if (_runSequence.IsPlaying())
        {
            return;
        }
        _strokeCallback = callback;
        var position = Transform.LocalPosition;
        var tweens = Engine.Tweens;
        _runSequence = tweens.Sequence()
            .Append(tweens.MoveLocal(Transform, new Vector3(position.X, StrokeDepth, position.Z), StrokeDownTime).SetEase(Ease.OutQuad))
            // A sequence callback rather than the step's own: ending the loop early must not count as a stroke.
            .InsertCallback(StrokeDownTime, _onStrokeBottom)
            .Append(tweens.MoveLocal(Transform, new Vector3(position.X, 0f, position.Z), 0.13f).SetDelay(0.01f).SetEase(Ease.OutQuad))
            .SetLoops(-1);
    }

    /// <summary>Ends the stroke loop with the machine back up.</summary>
    public void StopRun()
    {
        _runSequence.Kill(complete: true);
        _runSequence = default;
        _strokeCallback = null;
    }

    /// <summary>The tile holder, found once: laying asks for it every frame on a bridge.</summary>
    public Transform GetBody2() => _body2;

    /// <summary>The slot for the next tile, or −1 when all three are taken.</summary>
    public int GetResourcePositionIndex() => ResourceCount < SlotCount ? ResourceCount : -1;

    private void OnStrokeBottom()
    {
        _strokeCallback?.Invoke();
        for (var i = 0; i < _body2.ChildCount; i++)
        {
            var slot = _body2.GetChild(i);
            // Tiles hang beside the slots: asked by name, their own names are never built.
            var slotObject = slot.SceneObject;
            if (slot.ChildCount > 0 && (slotObject.IsNamed("1") || slotObject.IsNamed("2") || slotObject.IsNamed("3")))
            {
                slot.GetChild(0).SceneObject.GetComponent<ParticleSystem>()?.Play();
            }
        }
    }
}
