using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>
/// Keeps the racer on its island: the island is a square whose sides are fenced and whose front and back edges are
/// open to the water (the bridges leave the front). A person who sees the edge coming turns before it, allowing for
/// the way the racer runs on until a turn takes hold: the way that would take it past the line a little inside an
/// open edge before the next decision could, is cut back to reach that line at most, and a racer already past the
/// line is turned back in. Lined up with its own bridge, it walks on over the front edge.
/// </summary>
public static class IslandEdge
{
    /// <summary>An island's half size: its edges stand this far from its middle.</summary>
    public const float HalfSize = 12f;

    /// <summary>
    /// The racer keeps this far inside an open edge: room for the odd decision that still answers a look from before
    /// the last one, and for the racer's turn.
    /// </summary>
    public const float Margin = 2f;

    /// <summary>
    /// From a decision taking hold to the next one taking hold, at most: a look gap and the longest reaction less the
    /// shortest.
    /// </summary>
    public const float RunOnSeconds = NoviceDraws.LongestLookGap + NoviceDraws.SlowestReaction - NoviceDraws.FastestReaction;

    /// <summary>
    /// The way to run instead of <paramref name="direction"/> for a racer at <paramref name="position"/> (where it will
    /// be as the thumb moves) running at <paramref name="speed"/> on the island whose middle and forward axis are given; with <paramref name="throughFront"/> it is lined up with its bridge.
    /// </summary>
    public static Vector3 Keep(Vector3 position, Vector3 direction, float speed, Vector3 centre, Vector3 forward, bool throughFront)
    {
        forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var way = direction.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(direction);
        var ahead = Vector3.Dot(position - centre, forward);
        var limit = HalfSize - Margin;
        var reach = MathF.Max(speed, 1f) * RunOnSeconds;
        var onward = Vector3.Dot(way, forward);
        var front = throughFront ? float.PositiveInfinity : limit - ahead;
        var back = limit + ahead;
        float kept;
        if (front < 0f)
        {
            // Past the line: turned back in, the more the farther past.
            kept = -MathF.Min(1f, -front / reach + 0.5f);
        }
        else if (back < 0f)
        {
            kept = MathF.Min(1f, -back / reach + 0.5f);
        }
        else
        {
            var room = onward >= 0f ? front : back;
            if (MathF.Abs(onward) * reach <= room)
            {
                return way;
            }
            kept = MathF.Sign(onward) * room / reach;
        }
        return way - forward * (onward - kept);
    }
}
