using System.Numerics;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// A bridge of one colour out of an arena: three tiles wide, one row per whole unit of length. Its road grows one
/// unit per completed row; magma effects along it go out as the road covers them. Walled unless it is the human
/// racer's, and walled again once passed.
/// </summary>
public class BridgeEntity : Entity, IColourVisionAware
{
    public const int RowWidth = 3;
    public const float MagmaParticleSpacing = 3f;
    public const float MagmaParticleHeight = 0.2f;

    private BridgeEntityData? _entityData;
    private MeshRenderer _bodyMeshRenderer = null!;
    private int _needResourceRowCount;
    private Transform _wall = null!;
    private BoxCollider _roadBoxCollider = null!;
    private Transform _particles = null!;
    private readonly List<Vector3> _freeSlots = new(RowWidth);

    /// <summary>Parent of every tile laid on this bridge.</summary>
    public Transform Resources { get; private set; } = null!;

    /// <summary>How far in front of its foot, on the arena, a bridge's colour-blind mark lies.</summary>
    public const float FootMarkAhead = 1.1f;

    private BridgeInfo BridgeInfo => _entityData!.BridgeInfo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _bodyMeshRenderer = Transform.Find("Bridge/Body")!.SceneObject.GetComponent<MeshRenderer>()!;
        _roadBoxCollider = Transform.Find("Bridge/Road")!.SceneObject.GetComponent<BoxCollider>()!;
        Resources = Transform.Find("Resources")!;
        _wall = Transform.Find("Wall")!;
        _particles = Transform.Find("Particles")!;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        _entityData = (BridgeEntityData)userData!;
        Init();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        ReturnEntityData(ref _entityData, _stageGame!.BridgeData);
    }

    /// <summary>
    /// The free slots (local to <see cref="Resources"/>) of the row under a racer at world <paramref name="position"/>:
    /// only the first incomplete row has any, and only while the racer is over it. The list is reused by the next call.
    /// </summary>
    public List<Vector3> GetResourcesLocalPosition(Vector3 position)
    {
        _freeSlots.Clear();
        var local = Transform.InverseTransformPoint(position);
        var t = Math.Clamp(local.Z / BridgeInfo.Length, 0f, 1f);
        var row = (int)MathF.Floor(t * _needResourceRowCount);
        var laid = Resources.ChildCount;
        if (row != laid / RowWidth || row == _needResourceRowCount)
        {
            return _freeSlots;
        }
        for (var x = laid % RowWidth - 1; x <= 1; x++)
        {
            _freeSlots.Add(new Vector3(x, 0f, row + 0.5f));
        }
        return _freeSlots;
    }

    /// <summary>Fits the road to the completed rows, one unit of length each, and puts out the magma effects it covers.</summary>
    public void RefreshRoadBoxCollider()
    {
        var completed = Resources.ChildCount / RowWidth;
        // A collider cannot be flat: with no complete row there is no road at all.
        _roadBoxCollider.Enabled = completed > 0;
        if (completed > 0)
        {
            var depth = completed / _roadBoxCollider.Transform.Parent!.LocalScale.Z;
            var size = _roadBoxCollider.Size;
            var center = _roadBoxCollider.Center;
            _roadBoxCollider.Size = new Vector3(size.X, size.Y, depth);
            _roadBoxCollider.Center = new Vector3(center.X, center.Y, depth * 0.5f);
        }
        RemoveParticle(completed);
    }

    public bool IsFull() => Resources.ChildCount == _needResourceRowCount * RowWidth;

    public int GetLaidResourceCount() => Resources.ChildCount;

    public int GetNeedResourceCount() => _needResourceRowCount * RowWidth;

    /// <summary>Closes the bridge behind a racer that has crossed it.</summary>
    public void Pass() => _wall.SceneObject.SetActive(true);

    public bool IsEndBridge() => _stageGame!.GetCurLevelArenaCount() == BridgeInfo.BelongToArenaNumber;

    public Vector3 GetAIPlayerEnterPosition() => Transform.TransformPoint(Vector3.Zero);

    public int GetColorIndex() => BridgeInfo.ColorIndex;

    public int GetBelongToArenaNumber() => BridgeInfo.BelongToArenaNumber;

    public BridgeType GetBridgeType() => BridgeInfo.Type;

    /// <summary>Standing magma effects every 3 units along the bridge, from 3 units past its entrance.</summary>
    public void ShowMagmaParticle()
    {
        var count = (int)MathF.Floor(BridgeInfo.Length / MagmaParticleSpacing);
        for (var i = 0; i < count; i++)
        {
            var position = new Vector3(0f, MagmaParticleHeight, MagmaParticleSpacing * i + MagmaParticleSpacing);
            _stageGame!.ShowParticle(_stageGame.MagmaEntityID, position, false, this, _particles);
        }
    }

    /// <summary>Clears the effects that stand no farther along than <paramref name="length"/>.</summary>
    public void RemoveParticle(int length)
    {
        // Clearing hides an effect, which takes it out of the list at once: walk from the end.
        for (var i = _particles.ChildCount - 1; i >= 0; i--)
        {
            var child = _particles.GetChild(i);
            if (length >= child.LocalPosition.Z)
            {
                child.SceneObject.GetComponent<Particle>()?.clear();
            }
        }
    }

    /// <summary>The body in its colour of the current palette, with its colour's mark before the foot in colour-blind mode.</summary>
    public void ApplyColourVision()
    {
        _stageGame!.ChangeColor(_bodyMeshRenderer, 0, ColorType.Bridge, BridgeInfo.ColorIndex, false);
        ColourVision.ShowMark(Transform.Find(ColourVision.ShapesName), BridgeInfo.ColorIndex);
    }

    // The bridge is pitched up its climb; its mark lies flat on the arena in front of the foot, not under it.
    private void LayFootMark()
    {
        if (Transform.Find(ColourVision.ShapesName) is not { } shapes)
        {
            return;
        }
        var info = BridgeInfo;
        var flat = EulerAngles.ToQuaternion(0f, info.EulerAngle.Y, 0f);
        shapes.SetPositionAndRotation(info.Position + Vector3.Transform(new Vector3(0f, 0f, -FootMarkAhead), flat), flat);
    }

    private void Init()
    {
        var info = BridgeInfo;
        Transform.SetPositionAndRotation(info.Position, EulerAngles.ToQuaternion(info.EulerAngle));
        var body = _bodyMeshRenderer.Transform.Parent!;
        var scale = body.LocalScale;
        body.LocalScale = new Vector3(scale.X, scale.Y, info.Length);
        LayFootMark();
        ApplyColourVision();
        _needResourceRowCount = (int)MathF.Floor(info.Length);
        RefreshRoadBoxCollider();
        _wall.SceneObject.SetActive(info.ColorIndex != _stageGame!.GetMyPlayerColorIndex());
        if (info.Type == BridgeType.Magma)
        {
            ShowMagmaParticle();
        }
    }
}
