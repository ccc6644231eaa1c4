/*
 * Tweens a float by blending from the value read at Begin to the end given in Setup.
 */
namespace Pontera.Platform.Tweening;

/// <summary>A float read and written through delegates.</summary>
internal sealed class FloatTween : ValueTween
{
    private Func<float>? _getter;
    private Action<float>? _setter;
    private float _start;
    private float _end;

    public void Setup(Func<float> getter, Action<float> setter, float end)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
    }

    public override void Release() => Owner.Pools.Floats.Return(this);

    public override void Reset()
    {
        base.Reset();
        // An idle tween must not keep objects captured by the delegates alive.
        _getter = null;
        _setter = null;
        _start = 0f;
        _end = 0f;
    }

    /// <summary>
    /// Read here, not in Setup, so changes made in between count.
    /// </summary>
    protected override void Begin() => _start = _getter!();

    /// <summary>
    /// From 2 to 10, progress 0.25 writes 4.
    /// </summary>
    protected override void Apply(float progress) => _setter!(_start + (_end - _start) * progress);
}
