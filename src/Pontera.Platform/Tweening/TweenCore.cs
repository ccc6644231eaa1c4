namespace Pontera.Platform.Tweening;

/// <summary>
/// Playback shared by every tween and sequence: delay, loops, callbacks, and the version that retires old handles.
/// Time only moves forward, except that a loop restart rewinds to the start values. A retired core is recycled by
/// its engine at the start of the next update, never while any of its code may still be running.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Seconds under which two times count as equal, so a loop or a step ends on the frame that reaches it.</summary>
    protected const double Epsilon = 1e-6;

    private float _delay;
    private int _loops = 1;
    private double _position;
    private long _loopIndex;
    private Action? _onUpdate;
    private Action? _onComplete;

    public TweenEngine Owner { get; set; } = null!;

    /// <summary>Grows when the core is retired; a handle is live while its copy of the version matches.</summary>
    public int Version { get; private set; }

    public bool IsRetired { get; private set; }

    /// <summary>The sequence that drives this core, if any.</summary>
    public SequenceTween? Parent { get; set; }

    /// <summary>Index in the engine's running list while the engine drives this core; -1 otherwise.</summary>
    public int Slot { get; set; } = -1;

    public object? Target { get; set; }

    public Ease Ease { get; set; }

    /// <summary>Whether the engine advances this core by real time rather than by game time.</summary>
    public bool IgnoresTimeScale { get; set; }

    public float Delay => _delay;

    public int Loops => _loops;

    /// <summary>Set when a core in a sequence has played all its loops in the sequence's current loop.</summary>
    public bool IsFinishedInSequence { get; private set; }

    /// <summary>Whether the first step after the delay has run, and with it <see cref="Begin"/>.</summary>
    protected bool HasBegun { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract double LoopDuration { get; }

    /// <summary>Seconds of all loops; only finite loops are ever asked.</summary>
    public double Span => LoopDuration * _loops;

    /// <summary>Has advanced at least once, so its timing can no longer change.</summary>
    public bool HasAdvanced => _position > 0d || HasBegun;

    public void SetDelay(float seconds)
    {
        TweenArguments.RequireTime(seconds, nameof(seconds));
        RequireTimingOpen();
        _delay = seconds;
    }

    public void SetLoops(int loops)
    {
        TweenArguments.RequireLoops(loops, nameof(loops));
        RequireTimingOpen();
        _loops = loops;
    }

    public void SetOnUpdate(Action? callback) => _onUpdate = callback;

    public void SetOnComplete(Action? callback) => _onComplete = callback;

    /// <summary>Hands the delay to a sequence, which turns it into an offset of the start time.</summary>
    public float TakeDelay()
    {
        var delay = _delay;
        _delay = 0f;
        return delay;
    }

    public void Advance(float deltaTime) => SeekForward(_position + deltaTime);

    /// <summary>Plays on to <paramref name="position"/> seconds since creation (the delay included).</summary>
    public void SeekForward(double position)
    {
        if (position > _position)
        {
            _position = position;
        }
        var local = _position - _delay;
        if (local < 0d)
        {
            return;
        }
        var version = Version;
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
            if (Version != version)
            {
                return;
            }
        }
        var loopDuration = LoopDuration;
        if (loopDuration <= 0d)
        {
            // Nothing to spread over time: a zero-length tween completes at once, whatever its loops.
            Render(0d);
            if (Version == version)
            {
                Finish(version);
            }
            return;
        }
        var reached = (long)Math.Floor((local + Epsilon) / loopDuration);
        var lastLoop = _loops < 0 ? long.MaxValue : _loops - 1L;
        while (_loopIndex < reached && _loopIndex < lastLoop)
        {
            // Play the rest of this loop out, so its callbacks run, then start over with the time left.
            Render(loopDuration);
            if (Version != version)
            {
                return;
            }
            _loopIndex++;
            RewindLoop();
            if (Version != version)
            {
                return;
            }
        }
        if (reached > lastLoop)
        {
            Render(loopDuration);
            if (Version == version)
            {
                Finish(version);
            }
            return;
        }
        Render(Math.Clamp(local - _loopIndex * loopDuration, 0d, loopDuration));
        if (Version == version)
        {
            _onUpdate?.Invoke();
        }
    }

    /// <summary>Kills this core, first moving it to its end values and running its on-complete if asked.</summary>
    public void Kill(bool complete)
    {
        RequireTopLevel();
        if (complete)
        {
            Complete();
            return;
        }
        Owner.Retire(this);
    }

    /// <summary>
    /// Moves every value to its end at once and runs the on-complete of this core only (callbacks of steps skipped over
    /// do not run), then retires it.
    /// </summary>
    public void Complete()
    {
        RequireTopLevel();
        var version = Version;
        JumpToEnd();
        if (Version != version)
        {
            return;
        }
        var onComplete = _onComplete;
        Owner.Retire(this);
        onComplete?.Invoke();
    }

    /// <summary>Makes every live handle stale; the engine recycles the core later.</summary>
    public virtual void MarkRetired()
    {
        Version++;
        IsRetired = true;
    }

    /// <summary>Puts a core in a sequence back to the start of its first loop, for the sequence's next loop.</summary>
    public void ResetToStart()
    {
        _position = 0d;
        _loopIndex = 0;
        IsFinishedInSequence = false;
        RestoreStart();
    }

    /// <summary>Sets the values of the end of the last loop without running any callback.</summary>
    public void JumpToEnd()
    {
        var version = Version;
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
            if (Version != version)
            {
                return;
            }
        }
        RenderEnd();
    }

    /// <summary>Returns the core to its pool; only the engine calls this, once the core is retired.</summary>
    public abstract void Release();

    /// <summary>Wipes the setup for reuse; the version and owner stay.</summary>
    public virtual void Reset()
    {
        IsRetired = false;
        Parent = null;
        Slot = -1;
        Target = null;
        Ease = Ease.Linear;
        IgnoresTimeScale = false;
        _delay = 0f;
        _loops = 1;
        _position = 0d;
        _loopIndex = 0;
        _onUpdate = null;
        _onComplete = null;
        IsFinishedInSequence = false;
        HasBegun = false;
    }

    /// <summary>Reads the start values; runs once, when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="loopTime"/> seconds into the current loop.</summary>
    protected abstract void Render(double loopTime);

    /// <summary>Shows the final state without callbacks.</summary>
    protected abstract void RenderEnd();

    /// <summary>Shows the start values again, if they were ever read, without callbacks.</summary>
    protected abstract void RestoreStart();

    /// <summary>Prepares the next loop after <see cref="Render"/> has shown the end of the current one.</summary>
    protected virtual void RewindLoop()
    {
    }

    private void Finish(int version)
    {
        _onUpdate?.Invoke();
        if (Version != version)
        {
            return;
        }
        if (Parent != null)
        {
            IsFinishedInSequence = true;
            _onComplete?.Invoke();
            return;
        }
        var onComplete = _onComplete;
        Owner.Retire(this);
        onComplete?.Invoke();
    }

    private void RequireTimingOpen()
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("A tween in a sequence is timed by the sequence; set its delay and loops before adding it.");
        }
        if (HasAdvanced)
        {
            throw new InvalidOperationException("A tween's delay and loops are fixed once it has started.");
        }
    }

    private void RequireTopLevel()
    {
        if (Parent != null)
        {
            throw new InvalidOperationException("A tween in a sequence is driven by its sequence; kill or complete the sequence instead.");
        }
    }
}
