using Pontera.Platform.Tweening;

namespace Pontera;

/// <summary>
/// Makes a state's timers: linear tweens of the state's game, in game time, of a scratch value from the timer's length down to 0. The
/// state keeps each handle in a field, clears it in the callback and kills it, without completing, when it is left,
/// so a killed timer's callback never runs. The delegates are made once, so starting a timer allocates nothing.
/// </summary>
public sealed class StateTimer
{
    private readonly Func<float> _read;
    private readonly Action<float> _write;
    private float _remaining;

    public StateTimer()
    {
        _read = () => _remaining;
        _write = value => _remaining = value;
    }

    public Tween Start(TweenEngine tweens, float seconds, Action onComplete)
    {
        _remaining = seconds;
        return tweens.To(_read, _write, 0f, seconds).SetEase(Ease.Linear).OnComplete(onComplete);
    }
}
