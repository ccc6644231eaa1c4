using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// A computer racer. For now it only stands at its born point; its body, parts and behaviour come with the racer
/// rules.
/// </summary>
public class AIPlayerEntity : Entity
{
    protected AIPlayerEntityData? _entityData;

    public Transform GetCameraFollowPoint() => Transform.Find("CameraFollowPoint") ?? Transform;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        // Both racer kinds share one asset; the layer tells them apart for walls and for each other.
        SceneObject.Layer = Constant.Layer.AIPlayer;
    }

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        _entityData = userData as AIPlayerEntityData;
        if (_entityData != null)
        {
            Transform.SetPositionAndRotation(_entityData.PlayerInfo.Position, EulerAngles.ToQuaternion(_entityData.PlayerInfo.EulerAngle));
        }
    }
}
