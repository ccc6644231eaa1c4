namespace Pontera.Platform.Tweening;

/// <summary>Idle cores of one kind, reused so that starting and finishing tweens leaves no garbage.</summary>
internal sealed class TweenPool<T>(TweenEngine owner) where T : TweenCore, new()
{
    private readonly Stack<T> _idle = new();

    /// <summary>Cores made because none was idle.</summary>
    public long Made { get; private set; }

    public T Rent()
    {
        if (_idle.Count > 0)
        {
            return _idle.Pop();
        }
        Made++;
        return new T { Owner = owner };
    }

    public void Return(T core)
    {
        core.Reset();
        _idle.Push(core);
    }
}
