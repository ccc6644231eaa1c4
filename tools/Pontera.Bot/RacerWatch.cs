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

    public void Observe(Vector3 position, int tiles, int laid, bool finished, float time)
    {
        if (finished || tiles > _tiles || laid > _laid || Vector3.Distance(position, _mark) >= ProgressDistance)
        {
            _mark = position;
            _since = time;
        }
        _tiles = tiles;
        _laid = laid;
        Longest = MathF.Max(Longest, time - _since);
    }
}
