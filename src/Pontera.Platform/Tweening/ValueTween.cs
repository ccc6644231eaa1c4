namespace Pontera.Platform.Tweening;

/// <summary>A tween of one value from where it stands when the delay ends to an end value, shaped by its ease.</summary>
internal abstract class ValueTween : TweenCore
{
    private float _duration;

    public override double LoopDuration => _duration;

    public void Setup(float duration, object? target)
    {
        _duration = duration;
        Target = target;
        Ease = TweenEngine.DefaultEase;
    }

    public override void Reset()
    {
        base.Reset();
        _duration = 0f;
    }

    /// <summary>Sets the value at eased progress <paramref name="progress"/>: 0 the start value, 1 the end value.</summary>
    protected abstract void Apply(float progress);

    protected sealed override void Render(double loopTime) =>
        Apply(_duration > 0f ? Eases.Evaluate(Ease, (float)(loopTime / _duration)) : 1f);

    protected sealed override void RenderEnd() => Apply(1f);

    protected sealed override void RestoreStart()
    {
        if (HasBegun)
        {
            Apply(0f);
        }
    }
}
