/*
 * Places a slide at its record's pose and paints it in its racer's colour. OnInit gathers the
 * renderers under "Colors", OnShow stores the record and then Init poses and paints from it. The
 * getters read that same record, so they need OnShow to have run.
 */
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>A slide after a bridge, wearing the tile colour of the racer whose bridge it follows.</summary>
public class VehicleEntity : Entity, IColourVisionAware
{
    private VehicleEntityData? _entityData;
    private readonly List<MeshRenderer> _colorMeshRenderers = new();

    private VehicleInfo VehicleInfo => _entityData!.VehicleInfo;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        var colors = Transform.Find("Colors")!;
        for (var i = 0; i < colors.ChildCount; i++)
        {
            // Expects a MeshRenderer on each direct child; deeper descendants are not searched.
            _colorMeshRenderers.Add(colors.GetChild(i).SceneObject.GetComponent<MeshRenderer>()!);
        }
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        _entityData = (VehicleEntityData)userData!;
        Init();
    }

    public VehicleType GetVehicleType() => VehicleInfo.Type;

    public int GetBelongToArenaNumber() => VehicleInfo.BelongToArenaNumber;

    public int GetColorIndex() => VehicleInfo.ColorIndex;

    private void Init()
    {
        var info = VehicleInfo;
        Transform.SetPositionAndRotation(info.Position, EulerAngles.ToQuaternion(info.EulerAngle));
        ApplyColourVision();
    }

    /// <summary>
    /// Reads the colour index from the record on each call, so it can repaint a shown slide without
    /// touching its pose.
    /// </summary>
    public void ApplyColourVision()
    {
        foreach (var renderer in _colorMeshRenderers)
        {
            _stageGame!.ChangeColor(renderer, 0, ColorType.Resource, VehicleInfo.ColorIndex, false);
        }
    }
}
