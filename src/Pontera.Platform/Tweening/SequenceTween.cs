/*
 * Plays child tweens and callbacks from a single clock. During building, Insert takes each tween
 * off the engine's running list and files it by start time. From then on SeekForward in the base
 * class calls Render to move the children along and RewindLoop between loops, while Complete goes
 * through RenderEnd. Code run by a child can retire the sequence in the middle of a pass, so each
 * pass compares Version after running a child and stops once it has changed.
 */
namespace Pontera.Platform.Tweening;

/// <summary>
/// Tweens and callbacks on one timeline. The sequence alone drives the tweens added to it; they keep their own ease,
/// loops and callbacks within their slot. Steps run in order of start time; a loop restart puts every step that
/// has run back to its start values, latest first, so the earliest step's start values win.
/// </summary>
internal sealed class SequenceTween : TweenCore
{
    private readonly List<SequenceEntry> _entries = new();
    /// <summary>
    /// Latest end of any step plus appended intervals, so no entry starts after it.
    /// </summary>
    private double _duration;

    public override double LoopDuration => _duration;

    public void Setup() => Ease = Ease.Linear;

    public void Append(TweenCore tween) => Insert(_duration, tween);

    public void Insert(double atTime, TweenCore tween)
    {
        RequireOpen();
        if (tween == this || tween.Owner != Owner || tween.IsRetired)
        {
            throw new ArgumentException("Only a live tween of the same engine, other than the sequence itself, can be added.", nameof(tween));
        }
        if (tween.Parent != null || tween.HasAdvanced)
        {
            throw new ArgumentException("A tween can be added to one sequence only, and only before it has started.", nameof(tween));
        }
        // Must be rejected because Span multiplies by Loops, and -1 would give a negative length.
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops forever has no end to place in a sequence.", nameof(tween));
        }
        Owner.Adopt(tween);
        tween.Parent = this;
        // TakeDelay zeroes the tween's own delay so it is not waited twice. Inserted at 2 with
        // delay 0.5 and two loops of 1 second, a tween starts at 2.5 and ends at 4.5.
        var start = atTime + tween.TakeDelay();
        Add(new SequenceEntry(start, tween, null));
        _duration = Math.Max(_duration, start + tween.Span);
    }

    public void AppendInterval(double seconds)
    {
        RequireOpen();
        _duration += seconds;
    }

    public void InsertCallback(double atTime, Action callback)
    {
        RequireOpen();
        Add(new SequenceEntry(atTime, null, callback));
        _duration = Math.Max(_duration, atTime);
    }

    public void AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public override void MarkRetired()
    {
        base.MarkRetired();
        foreach (var entry in _entries)
        {
            entry.Tween?.MarkRetired();
        }
    }

    /// <summary>
    /// Adopted children are no longer in the running list, where Compact would find them, so the
    /// sequence has to release them itself.
    /// </summary>
    public override void Release()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.Release();
        }
        Owner.Pools.Sequences.Return(this);
    }

    public override void Reset()
    {
        base.Reset();
        _entries.Clear();
        _duration = 0d;
    }

    protected override void Begin()
    {
    }

    protected override void Render(double loopTime)
    {
        var version = Version;
        var atEnd = loopTime >= _duration - Epsilon;
        // A zero-length sequence counts as at its end, which keeps this division from seeing a
        // zero duration.
        var time = atEnd ? _duration : _duration * Eases.Evaluate(Ease, (float)(loopTime / _duration));
        for (var i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            if (!atEnd && time + Epsilon < entry.Start)
            {
                break;
            }
            if (entry.Tween is { } tween)
            {
                if (tween.IsFinishedInSequence)
                {
                    continue;
                }
                // Seeking to the full Span at the end makes the child finish exactly, without
                // rounding from the subtraction.
                tween.SeekForward(atEnd ? tween.Span : time - entry.Start);
            }
            else if (!entry.Fired)
            {
                entry.Fired = true;
                // The entry is a struct copy; unless stored back, the callback would run again on
                // the next update.
                _entries[i] = entry;
                entry.Callback!.Invoke();
            }
            if (Version != version)
            {
                return;
            }
        }
    }

    protected override void RenderEnd()
    {
        var version = Version;
        foreach (var entry in _entries)
        {
            // Going in start order lets a child that has not begun read start values already moved
            // by earlier steps.
            entry.Tween?.JumpToEnd();
            if (Version != version)
            {
                return;
            }
        }
    }

    protected override void RestoreStart() => RewindLoop();

    protected override void RewindLoop()
    {
        var version = Version;
        // If x went 0 to 5 and then 5 to 9, the later step restores 5 first and the earlier one
        // then restores 0.
        for (var i = _entries.Count - 1; i >= 0; i--)
        {
            var entry = _entries[i];
            if (entry.Tween is { } tween)
            {
                tween.ResetToStart();
                if (Version != version)
                {
                    return;
                }
            }
            else if (entry.Fired)
            {
                entry.Fired = false;
                _entries[i] = entry;
            }
        }
    }

    private void Add(SequenceEntry entry)
    {
        // Keep the steps ordered by start time, later additions after earlier ones at the same time.
        var index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        _entries.Insert(index, entry);
    }

    private void RequireOpen()
    {
        // A parent has already used this sequence's Span for its own timeline, so later additions
        // would not fit the slot.
        if (Parent != null || HasAdvanced || IsRetired)
        {
            throw new InvalidOperationException("A sequence can only be built before it starts playing and before it is added to another.");
        }
    }
}
