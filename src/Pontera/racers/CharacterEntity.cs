/*
 * Sets up a racer's driver figure each time it is shown. OnShow stores the data record and
 * attaches the figure to its owner; on attachment, OnAttachTo runs Init, which applies the local
 * pose and then the colours. ApplyColourVision repaints without moving the figure, but needs the
 * renderer from OnInit and the record from OnShow.
 */
using Pontera.Platform.Entities;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>A racer's driver: only placed and painted in the racer's character colour.</summary>
public class CharacterEntity : Entity, IColourVisionAware
{
    private CharacterEntityData? _entityData;
    private MeshRenderer? _charactermeshRenderer;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        _charactermeshRenderer = RequireComponent<MeshRenderer>(RequireChild("Character"));
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        if (HideIfIncomplete())
        {
            return;
        }
        // Must be stored before attaching, since Init reads it from the attach callback.
        _entityData = userData as CharacterEntityData;
        GameEntry.Entity.AttachEntity(this, _entityData!.Owner!, _entityData.ParentTransform);
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object? userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        Init();
    }

    public void Init()
    {
        var info = _entityData!.CharacterInfo;
        Transform.LocalPosition = info.Position;
        Transform.LocalRotation = EulerAngles.ToQuaternion(info.EulerAngle);
        ApplyColourVision();
    }

    /// <summary>The figure in its colour of the current palette, with its colour's badge in colour-blind mode.</summary>
    public void ApplyColourVision()
    {
        var colorIndex = _entityData!.CharacterInfo.ColorIndex;
        _stageGame!.ChangeColor(_charactermeshRenderer!, 0, ColorType.Character, colorIndex, false);
        // A figure without a badge is only painted.
        if (Transform.Find("Badge") is { } badge)
        {
            // Set both ways on each call, so a badge shown earlier disappears once the mode is
            // off.
            badge.SceneObject.SetActive(ColourVision.IsOn);
            ColourVision.ShowMark(badge.Find(ColourVision.ShapesName), colorIndex);
        }
    }
}
