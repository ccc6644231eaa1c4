using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Tweening;

/// <summary>
/// A transform's position or local position carried to a target in hops: the line from start to target, plus a
/// parabola per hop that peaks at the jump height halfway through the hop and is zero at every landing.
/// </summary>
internal sealed class JumpTween : ValueTween
{
    private Transform? _transform;
    private bool _local;
    private Vector3 _start;
    private Vector3 _end;
    private float _height;
    private int _jumps;

    public void Setup(Transform transform, bool local, Vector3 end, float height, int jumps)
    {
        _transform = transform;
        _local = local;
        _end = end;
        _height = height;
        _jumps = jumps;
    }

    public override void Release() => Owner.Pools.Jumps.Return(this);

    public override void Reset()
    {
        base.Reset();
        _transform = null;
        _start = default;
        _end = default;
        _height = 0f;
        _jumps = 0;
    }

    protected override void Begin() => _start = _local ? _transform!.LocalPosition : _transform!.Position;

    protected override void Apply(float progress)
    {
        var value = progress >= 1f ? _end : Vector3.Lerp(_start, _end, progress);
        var hops = progress * _jumps;
        var hop = hops - MathF.Floor(hops);
        value.Y += _height * 4f * hop * (1f - hop);
        if (_local)
        {
            _transform!.LocalPosition = value;
        }
        else
        {
            _transform!.Position = value;
        }
    }
}
