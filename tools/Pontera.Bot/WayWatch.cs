using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>Whether a racer has made no real way lately: less than a given distance within a given time.</summary>
public sealed class WayWatch
{
    private readonly float _distance;
    private readonly float _seconds;
    private Vector3 _mark;
    private float _markTime;

    public WayWatch(float distance, float seconds)
    {
        _distance = distance;
        _seconds = seconds;
    }

    /// <summary>Whether the racer at <paramref name="position"/> has stayed within the distance of its mark too long.</summary>
    public bool IsStuck(Vector3 position, float time)
    {
        if (Vector3.Distance(position, _mark) >= _distance)
        {
            Restart(position, time);
            return false;
        }
        return time - _markTime >= _seconds;
    }

    /// <summary>Counts the way again from <paramref name="position"/>, as if it were reached at <paramref name="time"/>.</summary>
    public void Restart(Vector3 position, float time)
    {
        _mark = position;
        _markTime = time;
    }
}
