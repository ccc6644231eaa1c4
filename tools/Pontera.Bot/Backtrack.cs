using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// A player whose racer has made no real way for a long while (two units in four seconds: sidestepping has not
/// helped, as on another racer's bridge it was thrown onto) gives up on where it was going and runs straight the
/// other way for 3 s.
/// </summary>
public sealed class Backtrack
{
    private const float BackSeconds = 3f;

    private readonly WayWatch _way = new(distance: 2f, seconds: 4f);
    private float _backUntil = -1f;
    private Vector3 _back;

    /// <summary>The way to go instead of <paramref name="direction"/>, standing at <paramref name="position"/>.</summary>
    public Vector3 Apply(Vector3 position, Vector3 direction, float time)
    {
        if (time < _backUntil)
        {
            return _back;
        }
        if (_way.IsStuck(position, time))
        {
            _backUntil = time + BackSeconds;
            _way.Restart(position, time + BackSeconds);
            _back = -direction;
            return _back;
        }
        return direction;
    }

    public void Reset(Vector3 position, float time)
    {
        _way.Restart(position, time);
        _backUntil = -1f;
    }
}
