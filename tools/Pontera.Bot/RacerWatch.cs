using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>When one racer last made progress: collected a tile, laid one, or moved a unit from where it last stood.</summary>
internal sealed class RacerWatch
{
    private const float ProgressDistance = 1f;

    private Vector3 _mark;
    private int _tiles;
    private int _laid;
    private float _since;
    private Type? _stallState;
    private Vector3 _stallPosition;

    public RacerWatch(int id, string name, Type? state, Vector3 position, int tiles, int laid, float time)
    {
        Id = id;
        Name = name;
        State = state;
        _mark = position;
        _tiles = tiles;
        _laid = laid;
        _since = time;
    }

    /// <summary>The racer's entity id.</summary>
    public int Id { get; }

    /// <summary>"human" or "AI colour N".</summary>
    public string Name { get; }

    /// <summary>The racer's state when last observed.</summary>
    public Type? State { get; set; }

    /// <summary>The longest stretch without progress seen so far, in game seconds.</summary>
    public float Longest { get; private set; }

    /// <summary>Where the racer stood and what it was doing in its longest stretch without progress.</summary>
    public string Stall => Longest > 0f
        ? FormattableString.Invariant($"{_stallState?.Name ?? "no state"} at ({_stallPosition.X:0.0}, {_stallPosition.Y:0.0}, {_stallPosition.Z:0.0})")
        : "";

    public void Observe(Vector3 position, int tiles, int laid, bool finished, float time)
    {
        if (finished || tiles > _tiles || laid > _laid || Vector3.Distance(position, _mark) >= ProgressDistance)
        {
            _mark = position;
            _since = time;
        }
        _tiles = tiles;
        _laid = laid;
        if (time - _since > Longest)
        {
            Longest = time - _since;
            _stallState = State;
            _stallPosition = position;
        }
    }
}
