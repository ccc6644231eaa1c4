using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>The finish: hands out ranks in order of arrival.</summary>
public class EndEntity : Entity
{
    private EndEntityData? _entityData;
    private int _rank;

    protected override void OnShow(object? userData)
    {
        base.OnShow(userData);
        _entityData = (EndEntityData)userData!;
        Init();
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        ReturnEntityData(ref _entityData, _stageGame!.EndData);
    }

    /// <summary>Counts one more arrival and returns its rank: 1 for the first racer.</summary>
    public int AddRank() => ++_rank;

    private void Init()
    {
        var info = _entityData!.EndInfo;
        Transform.SetPositionAndRotation(info.Position, EulerAngles.ToQuaternion(info.EulerAngle));
        _rank = 0;
    }
}
