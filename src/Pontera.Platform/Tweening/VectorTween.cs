/*
 * Moves one vector of a transform between two ends. Setup stores the transform, property and end,
 * Begin reads the start from the transform, and Apply writes the blend for each progress the base
 * class passes.
 */
using System.Numerics;
using Pontera.Platform.Scene;

namespace Pontera.Platform.Tweening;

/// <summary>A transform's position, local position or local scale, moved in a straight line.</summary>
internal sealed class VectorTween : ValueTween
{
    private Transform? _transform;
    private VectorProperty _property;
    private Vector3 _start;
    private Vector3 _end;

    /// <summary>
    /// Duration comes from the inherited Setup; without that call it stays zero and Render goes
    /// straight to the end value.
    /// </summary>
    public void Setup(Transform transform, VectorProperty property, Vector3 end)
    {
        _transform = transform;
        _property = property;
        _end = end;
    }

    public override void Release() => Owner.Pools.Vectors.Return(this);

    public override void Reset()
    {
        base.Reset();
        _transform = null;
        _start = default;
        _end = default;
    }

    protected override void Begin() => _start = _property switch
    {
        VectorProperty.Position => _transform!.Position,
        VectorProperty.LocalPosition => _transform!.LocalPosition,
        _ => _transform!.LocalScale,
    };

    protected override void Apply(float progress)
    {
        // Lerp does not clamp, so an overshooting ease passes the end: 0 to 10 at 1.1 gives 11.
        var value = Vector3.Lerp(_start, _end, progress);
        switch (_property)
        {
            case VectorProperty.Position:
                _transform!.Position = value;
                break;
            case VectorProperty.LocalPosition:
                _transform!.LocalPosition = value;
                break;
            default:
                _transform!.LocalScale = value;
                break;
        }
    }
}
