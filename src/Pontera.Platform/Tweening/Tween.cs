namespace Pontera.Platform.Tweening;

/// <summary>
/// Handle of a tween or sequence. Tweens are pooled, so a handle is tied to one run of one tween: once that tween
/// is killed or has completed, the handle is inactive and never controls a later tween that reuses the same object.
/// On an inactive handle (and on <c>default</c>) <see cref="Kill"/> and <see cref="Complete"/> do nothing and the
/// setup methods throw. Setup returns the handle, so calls chain.
/// </summary>
public readonly struct Tween
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
        : this(core, core.Version)
    {
    }

    internal Tween(TweenCore core, int version)
    {
        _core = core;
        _version = version;
    }

    internal TweenCore Core => IsActive()
        ? _core!
        : throw new InvalidOperationException("The tween has been killed or has completed; its handle controls nothing.");

    /// <summary>Whether the tween is alive: created and neither killed nor completed.</summary>
    public bool IsActive() => _core != null && _core.Version == _version;

    /// <summary>Whether the tween is running; tweens cannot be paused, so this is <see cref="IsActive"/>, delay included.</summary>
    public bool IsPlaying() => IsActive();

    public Tween SetEase(Ease ease)
    {
        Core.Ease = ease;
        return this;
    }

    /// <summary>Seconds to wait before the first loop, counted from creation. Not allowed once the tween is in a sequence.</summary>
    public Tween SetDelay(float seconds)
    {
        Core.SetDelay(seconds);
        return this;
    }

    /// <summary>
    /// Plays <paramref name="loops"/> times (-1: forever); the delay is waited once, before the first loop. A tween of
    /// zero length completes at its first update whatever its loops. Not allowed once the tween is in a sequence.
    /// </summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        // Not Enum.IsDefined: its cache of the type's values can be collected and is then built again mid-race.
        if (loopType != LoopType.Restart)
        {
            throw new ArgumentOutOfRangeException(nameof(loopType), loopType, "Unknown loop type.");
        }
        Core.SetLoops(loops);
        return this;
    }

    /// <summary>Runs after every update that moves the tween, the completing one included.</summary>
    public Tween OnUpdate(Action? callback)
    {
        Core.SetOnUpdate(callback);
        return this;
    }

    /// <summary>Runs once, when the last loop ends or the tween is completed.</summary>
    public Tween OnComplete(Action? callback)
    {
        Core.SetOnComplete(callback);
        return this;
    }

    /// <summary>
    /// Runs in real time, so it moves while the game's time scale holds the world still (a menu over a paused race).
    /// Inside a sequence only the sequence's own setting counts.
    /// </summary>
    public Tween SetIgnoreTimeScale(bool ignoreTimeScale = true)
    {
        Core.IgnoresTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>What <see cref="TweenEngine.KillAll(object, bool)"/> matches; a transform tween starts with its transform.</summary>
    public Tween SetTarget(object? target)
    {
        Core.Target = target;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first behaves as <see cref="Complete"/>.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive())
        {
            _core!.Kill(complete);
        }
    }

    /// <summary>
    /// Ends the tween at once: its values jump to their end and its own on-complete runs. For a sequence, the callbacks
    /// of steps skipped over do not run. Infinite loops end at the end of a loop.
    /// </summary>
    public void Complete()
    {
        if (IsActive())
        {
            _core!.Complete();
        }
    }
}
