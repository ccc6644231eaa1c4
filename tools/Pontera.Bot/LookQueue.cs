namespace Pontera.Tools.Bot;

/// <summary>
/// Looks waiting for the player to react to them, each with the time it is acted on; first in, first out (a look due
/// before an earlier one waits for it). A fixed ring: nothing is allocated as looks come and go.
/// </summary>
public sealed class LookQueue
{
    private readonly Look[] _looks;
    private readonly float[] _due;
    private int _first;

    public LookQueue(int capacity = 8)
    {
        _looks = new Look[capacity];
        _due = new float[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Queues <paramref name="look"/> to be acted on at <paramref name="due"/>; when full, the oldest look is forgotten.</summary>
    public void Add(in Look look, float due)
    {
        if (Count == _looks.Length)
        {
            _first = (_first + 1) % _looks.Length;
            Count--;
        }
        var last = Count > 0 ? _due[(_first + Count - 1) % _looks.Length] : float.NegativeInfinity;
        var slot = (_first + Count) % _looks.Length;
        _looks[slot] = look;
        _due[slot] = Math.Max(due, last);
        Count++;
    }

    /// <summary>The oldest look, when it is due by <paramref name="time"/>.</summary>
    public bool TryTake(float time, out Look look)
    {
        if (Count == 0 || _due[_first] > time)
        {
            look = default;
            return false;
        }
        look = _looks[_first];
        _looks[_first] = default;
        _first = (_first + 1) % _looks.Length;
        Count--;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_looks);
        _first = 0;
        Count = 0;
    }
}
