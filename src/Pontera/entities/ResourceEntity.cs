using System.Numerics;
using Pontera.Platform.Entities;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// One collectable tile. Its status decides what collecting, laying on a bridge, scattering and dropping do to it;
/// it changes hands by being attached to an arena, a racer part or a bridge.
/// </summary>
public class ResourceEntity : Entity, IColourVisionAware
{
    /// <summary>The tile type of colour 0; the tiles of colour c are this + c.</summary>
    public const int FirstColourEntityTypeID = 600001;

    public const int NeutralEntityTypeID = 600099;

    private ResourceEntityData? _entityData;
    private DRResource? _config;
    private SphereCollider _sphereCollider = null!;
    private Sequence _collectedSequence;
    private ResourceOriginalInfo _originalInfo = null!;
    private Tween _scatteredJumpSequence;

    private Transform _resource = null!;
    private Transform? _resourcesColor;
    private Transform? _shapes;
    private MeshRenderer? _bodyRenderer;
    private int _wornLook;
    private Action _onScatteredJumpComplete = null!;
    private readonly ResourceInfo _neutralInfo = new();

    private ResourceInfo ResourceInfo => _entityData!.ResourceInfo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _resource = Transform.Find("Resource")!;
        _sphereCollider = _resource.SceneObject.GetComponent<SphereCollider>()!;
        _resourcesColor = Transform.Find("ResourcesColor");
        _shapes = Transform.Find(ColourVision.ShapesName);
        _bodyRenderer = _resource.SceneObject.GetComponent<MeshRenderer>();
        _originalInfo = new ResourceOriginalInfo();
        _onScatteredJumpComplete = OnScatteredJumpComplete;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        _entityData = (ResourceEntityData)userData!;
        _config = (DRResource?)_stageGame!.GetConfig(ConfigType.Resource, _entityData.TypeId);
        SetStatus(ResourceStatus.NotCollected);
        _sphereCollider.Enabled = true;
        var owner = _entityData.Owner;
        if (owner is not { Available: true })
        {
            // The owner went away while this tile was loading: there is nothing left to stand on.
            GameEntry.Entity.HideEntity(this);
            return;
        }
        GameEntry.Entity.AttachEntity(this, owner, _entityData.ParentTransform);
        if (Available)
        {
            Init();
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        _collectedSequence.Kill();
        _collectedSequence = default;
        _scatteredJumpSequence.Kill();
        _scatteredJumpSequence = default;
        ReturnEntityData(ref _entityData, _stageGame!.ResourceData);
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        if (parentEntity.GetType() != typeof(ArenaEntity))
        {
            return;
        }
        var bridge = _stageGame!.GetBridgeEntity(((ArenaEntity)parentEntity).GetNumber(), GetColorIndex());
        if (bridge != null && bridge.IsFull())
        {
            GameEntry.Entity.HideEntity(this);
        }
    }

    /// <summary>
    /// Whether a racer part counts <paramref name="entity"/> when it is attached: a tile, unless it is an extra tile,
    /// which the racer counts itself.
    /// </summary>
    public static bool IsCountedOnArrival(EntityLogic entity) =>
        entity.GetType() == typeof(ResourceEntity) && !((ResourceEntity)entity).GetIsExtra();

    public int GetColorIndex() => ResourceInfo.ColorIndex;

    public bool GetIsExtra() => ResourceInfo.IsExtra;

    public ResourceStatus GetStatus() => _originalInfo.Status;

    public void SetStatus(ResourceStatus status) => _originalInfo.Status = status;

    public Vector3 GetSize() => _config!.Size;

    /// <summary>A racer has attached this tile to its stack: it jumps to the stack slot, wearing the collector's colour if it was neutral.</summary>
    public void Collected(Vector3 targetLocalPosition, int colorIndex)
    {
        switch (GetStatus())
        {
            case ResourceStatus.NotCollected:
                SetStatus(ResourceStatus.CollectedNormal);
                break;
            case ResourceStatus.Scattered:
                SetStatus(ResourceStatus.CollectedNeutral);
                _resource.SceneObject.SetActive(false);
                ShowColorLook(colorIndex + 1);
                break;
        }
        _sphereCollider.Enabled = false;

        _collectedSequence.Kill();
        var tweens = Engine.Tweens;
        _collectedSequence = tweens.Sequence()
            .Insert(0f, tweens.Jump(Transform, targetLocalPosition, 1.5f, 1, 0.3f, local: true).SetEase(Ease.OutSine))
            .Insert(0f, tweens.RotateLocal(Transform, Vector3.Zero, 0.375f).SetEase(Ease.OutSine))
            .Insert(0.25f, tweens.Scale(Transform, new Vector3(1.3f), 0.055f).SetEase(Ease.InSine))
            .Insert(0.305f, tweens.Scale(Transform, Vector3.One, 0.055f).SetEase(Ease.OutSine));
    }

    /// <summary>
    /// A racer has attached this tile to a bridge: it becomes a step. A tile still bound to its grid cell leaves a
    /// fresh tile there, unless it completes the bridge.
    /// </summary>
    public void BeSpread(Vector3 targetLocalPosition, bool isPass)
    {
        if (!isPass && GetStatus() == ResourceStatus.CollectedNormal)
        {
            Clone();
        }
        SetStatus(ResourceStatus.BeSpread);
        _collectedSequence.Kill();
        _collectedSequence = default;
        Transform.LocalPosition = targetLocalPosition - new Vector3(0f, GetSize().Y, 0f);
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
    }

    /// <summary>A fresh tile of the same record in the same grid cell.</summary>
    public void Clone() =>
        _stageGame!.CreateResource(_entityData!.Owner!, _entityData.ParentTransform!, ResourceInfo, Vector3.Zero);

    /// <summary>
    /// Its carrier was knocked over at <paramref name="position"/> (world): a neutral tile jumps out towards a point
    /// near there; a tile bound to a cell goes home, any other carried tile vanishes, a collected neutral tile turns
    /// grey and jumps itself.
    /// </summary>
    public void Scattered(Vector3 position, int arenaNumber)
    {
        _collectedSequence.Kill();
        _collectedSequence = default;
        var arena = _stageGame!.GetArenaEntity(arenaNumber)!;
        var random = Engine.Random;
        var hit = arena.Transform.InverseTransformPoint(position);
        var target = new Vector3(hit.X, 0f, hit.Z)
            + new Vector3(random.Range(-5, 5) * 0.5f, 0f, random.Range(-5, 5) * 0.5f);

        var status = GetStatus();
        if (status == ResourceStatus.CollectedNormal
            || (status == ResourceStatus.CollectedNeutral && _entityData!.TypeId != NeutralEntityTypeID))
        {
            // Copied into the grey tile's own record when it is shown.
            var neutral = _neutralInfo;
            neutral.EntityTypeID = NeutralEntityTypeID;
            neutral.ColorIndex = -1;
            neutral.IsExtra = false;
            neutral.LocalScale = Vector3.One;
            neutral.Position = arena.Transform.InverseTransformPoint(Transform.Position);
            neutral.EulerAngle = new Vector3(0f, 5f * random.Range(-9, 9), 0f);
            _stageGame.CreateResource(arena, arena.Transform, neutral, target);
            if (status == ResourceStatus.CollectedNormal)
            {
                SetStatus(ResourceStatus.NotCollected);
                if (GoHome(arena))
                {
                    _sphereCollider.Enabled = true;
                }
            }
            else
            {
                GameEntry.Entity.HideEntity(this);
            }
        }
        else if (status == ResourceStatus.CollectedNeutral)
        {
            SetStatus(ResourceStatus.Scattered);
            var origin = arena.Transform.InverseTransformPoint(Transform.Position);
            GameEntry.Entity.AttachEntity(this, arena, ParentUnder(arena));
            Transform.LocalRotation = EulerAngles.ToQuaternion(0f, 5f * random.Range(-9, 9), 0f);
            _resource.SceneObject.SetActive(true);
            ShowColorLook(0);
            ScatteredAnimation(origin, target);
        }
    }

    /// <summary>Lands at <paramref name="originPosition"/> and jumps to <paramref name="targetPosition"/> (both local); collectable only once landed.</summary>
    public void ScatteredAnimation(Vector3 originPosition, Vector3 targetPosition)
    {
        Transform.LocalPosition = originPosition;
        _scatteredJumpSequence.Kill();
        _scatteredJumpSequence = Engine.Tweens.Jump(Transform, targetPosition, 2f, 1, 0.75f, local: true)
            .OnComplete(_onScatteredJumpComplete);
    }

    /// <summary>Its carrier fell: a tile bound to a cell is back there at once, any other tile vanishes.</summary>
    public void Drop(int arenaNumber)
    {
        if (GetStatus() != ResourceStatus.CollectedNormal)
        {
            GameEntry.Entity.HideEntity(this);
            return;
        }
        // A fall soon after a pick-up must not let the collect jump carry the tile off its cell.
        _collectedSequence.Kill();
        _collectedSequence = default;
        SetStatus(ResourceStatus.NotCollected);
        _sphereCollider.Enabled = true;
        GoHome(_stageGame!.GetArenaEntity(arenaNumber)!);
    }

    private void Init()
    {
        RestInCell();
        if (ResourceInfo.IsExtra)
        {
            SetStatus(ResourceStatus.CollectedNeutral);
            _sphereCollider.Enabled = false;
        }
        if (_entityData!.TypeId == NeutralEntityTypeID)
        {
            SetStatus(ResourceStatus.Scattered);
            // A pooled instance may last have worn a collector's colour, which switched its grey body (and trigger) off.
            _resource.SceneObject.SetActive(true);
            ShowColorLook(0);
            _sphereCollider.Enabled = false;
            ScatteredAnimation(ResourceInfo.Position, _entityData.TargetPosition);
        }
        ApplyColourVision();
    }

    /// <summary>Back under its resource point in its cell's pose; false when the arena's full bridge of its colour made it vanish.</summary>
    private bool GoHome(ArenaEntity arena)
    {
        GameEntry.Entity.AttachEntity(this, arena, ParentUnder(arena));
        if (!Available)
        {
            return false;
        }
        RestInCell();
        return true;
    }

    // A collect hop cut short in its bulge would leave the tile swollen; in its cell it is always at its own size.
    private void RestInCell()
    {
        Transform.SetLocalPositionAndRotation(ResourceInfo.Position, EulerAngles.ToQuaternion(ResourceInfo.EulerAngle));
        Transform.LocalScale = Vector3.One;
    }

    // A neutral tile made on an earlier arena still names that arena as its parent; on this one it stands directly under the arena.
    private Transform ParentUnder(ArenaEntity arena)
    {
        var parent = _entityData!.ParentTransform;
        return parent != null && parent.IsChildOf(arena.Transform) ? parent : arena.Transform;
    }

    /// <summary>Paints the tile in the current palette and shows the mark of the colour it wears.</summary>
    public void ApplyColourVision()
    {
        var colorIndex = ResourceInfo.ColorIndex;
        if (colorIndex >= 0 && _bodyRenderer != null)
        {
            _stageGame!.ChangeColor(_bodyRenderer, 0, ColorType.Resource, colorIndex, false);
        }
        if (_resourcesColor != null)
        {
            for (var i = 0; i < _resourcesColor.ChildCount; i++)
            {
                var look = _resourcesColor.GetChild(i);
                if (look.SceneObject.GetComponent<MeshRenderer>() is { } renderer)
                {
                    _stageGame!.ChangeColor(renderer, 0, ColorType.Resource, ResourcePointGrid.ParseInt(look.Name) - 1, false);
                }
            }
        }
        ColourVision.ShowMark(_shapes, _resourcesColor == null ? colorIndex : _wornLook - 1);
    }

    /// <summary>Shows only the colour look named <paramref name="lookName"/> (colour index + 1); 0 shows none.</summary>
    private void ShowColorLook(int lookName)
    {
        _wornLook = lookName;
        if (_resourcesColor == null)
        {
            return;
        }
        ColourVision.ShowMark(_shapes, lookName - 1);
        for (var i = 0; i < _resourcesColor.ChildCount; i++)
        {
            var look = _resourcesColor.GetChild(i);
            look.SceneObject.SetActive(lookName != 0 && ResourcePointGrid.ParseInt(look.Name) == lookName);
        }
    }

    private void OnScatteredJumpComplete()
    {
        _scatteredJumpSequence = default;
        _sphereCollider.Enabled = true;
    }
}
