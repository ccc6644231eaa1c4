using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>The level's backdrop; it only stands where its record puts it.</summary>
public class EnvironmentEntity : Entity
{
    private EnvironmentEntityData? _entityData;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        _entityData = (EnvironmentEntityData)userData!;
        Init();
    }

    private void Init()
    {
        var info = _entityData!.EnvironmentInfo;
        Transform.SetPositionAndRotation(info.Position, EulerAngles.ToQuaternion(info.EulerAngle));
    }
}
