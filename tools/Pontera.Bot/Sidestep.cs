using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// A racer pressed against a wall or another racer makes no way: without half a unit of way in 1.5 s, it turns aside
/// for 0.6 s, to the other side each time.
/// </summary>
public sealed class Sidestep
{
    private const float SidestepSeconds = 0.6f;

    private readonly WayWatch _way = new(distance: 0.5f, seconds: 1.5f);
    private float _sidestepUntil = -1f;
    private float _sidestepSign = 1f;

    /// <summary>The way the racer should go now instead of <paramref name="direction"/>, standing at <paramref name="position"/>.</summary>
    public Vector3 Apply(Vector3 position, Vector3 direction, float time)
    {
        if (time < _sidestepUntil)
        {
            return new Vector3(-direction.Z, 0f, direction.X) * _sidestepSign + direction * 0.3f;
        }
        if (_way.IsStuck(position, time))
        {
            _sidestepUntil = time + SidestepSeconds;
            _sidestepSign = -_sidestepSign;
            _way.Restart(position, time + SidestepSeconds);
        }
        return direction;
    }

    /// <summary>Starts counting the way again from <paramref name="position"/>, and ends a sidestep.</summary>
    public void Reset(Vector3 position, float time)
    {
        _way.Restart(position, time);
        _sidestepUntil = -1f;
    }
}
