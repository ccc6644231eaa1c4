using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Tweening;

/// <summary>A transform's rotation or local rotation, turned the shortest way round.</summary>
internal sealed class RotationTween : ValueTween
{
    private Transform? _transform;
    private bool _local;
    private Quaternion _start;
    private Quaternion _end;

    public void Setup(Transform transform, bool local, Quaternion end)
    {
        _transform = transform;
        _local = local;
        _end = Quaternion.Normalize(end);
    }

    public override void Release() => Owner.Pools.Rotations.Return(this);

    public override void Reset()
    {
        base.Reset();
        _transform = null;
        _start = Quaternion.Identity;
        _end = Quaternion.Identity;
    }

    protected override void Begin() => _start = _local ? _transform!.LocalRotation : _transform!.Rotation;

    protected override void Apply(float progress)
    {
        // Slerp flips to the nearer of q and -q, which is what makes the turn the shortest one.
        var value = progress >= 1f ? _end : Quaternion.Slerp(_start, _end, progress);
        if (_local)
        {
            _transform!.LocalRotation = value;
        }
        else
        {
            _transform!.Rotation = value;
        }
    }
}
