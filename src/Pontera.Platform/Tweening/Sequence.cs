namespace Pontera.Platform.Tweening;

/// <summary>
/// Handle of a sequence: tweens and callbacks placed on one timeline, built before the sequence's first update.
/// A tween added to a sequence is driven by the sequence alone (its own delay becomes an offset of its start);
/// the sequence loops, eases (linear unless set) and completes as a whole. Same handle rules as <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    private readonly SequenceTween? _core;
    private readonly int _version;

    internal Sequence(SequenceTween core)
    {
        _core = core;
        _version = core.Version;
    }

    private SequenceTween Core => IsActive()
        ? _core!
        : throw new InvalidOperationException("The sequence has been killed or has completed; its handle controls nothing.");

    public static implicit operator Tween(Sequence sequence) => sequence.AsTween();

    public bool IsActive() => _core != null && _core.Version == _version;

    public bool IsPlaying() => IsActive();

    /// <summary>Places <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween)
    {
        Core.Append(tween.Core);
        return this;
    }

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds; it may overlap other steps.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        TweenArguments.RequireTime(atTime, nameof(atTime));
        Core.Insert(atTime, tween.Core);
        return this;
    }

    /// <summary>Adds <paramref name="seconds"/> of nothing at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        TweenArguments.RequireTime(seconds, nameof(seconds));
        Core.AppendInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        Core.AppendCallback(callback);
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="atTime"/>, once per loop.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        TweenArguments.RequireTime(atTime, nameof(atTime));
        ArgumentNullException.ThrowIfNull(callback);
        Core.InsertCallback(atTime, callback);
        return this;
    }

    public Sequence SetEase(Ease ease)
    {
        AsTween().SetEase(ease);
        return this;
    }

    /// <inheritdoc cref="Tween.SetIgnoreTimeScale"/>
    public Sequence SetIgnoreTimeScale(bool ignoreTimeScale = true)
    {
        AsTween().SetIgnoreTimeScale(ignoreTimeScale);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        AsTween().SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        AsTween().SetLoops(loops, loopType);
        return this;
    }

    public Sequence OnUpdate(Action? callback)
    {
        AsTween().OnUpdate(callback);
        return this;
    }

    public Sequence OnComplete(Action? callback)
    {
        AsTween().OnComplete(callback);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        AsTween().SetTarget(target);
        return this;
    }

    public void Kill(bool complete = false) => AsTween().Kill(complete);

    public void Complete() => AsTween().Complete();

    private Tween AsTween() => _core == null ? default : new Tween(_core, _version);
}
