using System.Numerics;

namespace Pontera.Platform.Replay;

/// <summary>
/// One recorded step: its fingers and buttons (<see cref="PointCount"/> points of the tape's list from
/// <see cref="FirstPoint"/>), the keys held (one bit per key), and the screen's size in pixels.
/// </summary>
public readonly record struct TapeStep(int FirstPoint, int PointCount, ulong KeysLow, ulong KeysHigh, Vector2 Screen)
{
    public bool IsKeyDown(int key) => key < 64 ? (KeysLow & (1UL << key)) != 0 : (KeysHigh & (1UL << (key - 64))) != 0;

    /// <summary>Sets the bit of <paramref name="key"/> in a step's keys, as <see cref="IsKeyDown"/> reads it.</summary>
    public static void HoldKey(int key, ref ulong keysLow, ref ulong keysHigh)
    {
        if (key < 64)
        {
            keysLow |= 1UL << key;
        }
        else
        {
            keysHigh |= 1UL << (key - 64);
        }
    }

    /// <summary>Whether this step holds the same input as <paramref name="other"/>, points compared in <paramref name="points"/>.</summary>
    public bool SameAs(in TapeStep other, IReadOnlyList<TapePoint> points)
    {
        if (KeysLow != other.KeysLow || KeysHigh != other.KeysHigh || Screen != other.Screen || PointCount != other.PointCount)
        {
            return false;
        }
        for (var i = 0; i < PointCount; i++)
        {
            if (points[FirstPoint + i] != points[other.FirstPoint + i])
            {
                return false;
            }
        }
        return true;
    }
}
