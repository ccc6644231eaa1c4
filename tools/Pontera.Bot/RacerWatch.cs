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

    public RacerWatch(Vector3 position, int tiles, int laid, float time)
    {
        _mark = position;
        _tiles = tiles;
        _laid = laid;
        _since = time;
    }

    /// <summary>The longest stretch without progress seen so far, in game seconds.</summary>
    public float Longest { get; private set; }

    private string _stallState = "";
    private Vector3 _stallPosition;

    /// <summary>Where the racer stood and what it was doing in its longest stretch without progress.</summary>
    public string Stall => Longest > 0f
        ? FormattableString.Invariant($"{_stallState} at ({_stallPosition.X:0.0}, {_stallPosition.Y:0.0}, {_stallPosition.Z:0.0})")
        : "";

    public void Observe(Vector3 position, int tiles, int laid, bool finished, string state, float time)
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
            _stallState = state;
            _stallPosition = position;
        }
    }
}
