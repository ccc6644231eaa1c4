namespace Pontera.Platform.Tweening;

/// <summary>One step of a sequence: a tween, or a callback, placed at a start time.</summary>
internal struct SequenceEntry(double start, TweenCore? tween, Action? callback)
{
    public readonly double Start = start;
    public readonly TweenCore? Tween = tween;
    public readonly Action? Callback = callback;

    /// <summary>Whether the callback has run in the sequence's current loop.</summary>
    public bool Fired;
}
