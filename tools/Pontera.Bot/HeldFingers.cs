using System.Numerics;
using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>
/// The fingers the bot holds on the screen, reported before every frame as a touch screen does; a finger let go is
/// simply not reported any more.
/// </summary>
public sealed class HeldFingers
{
    /// <summary>Finger indices the bot may use: 0 to 9, as on a phone.</summary>
    public const int Count = 10;

    private readonly bool[] _held = new bool[Count];
    private readonly Vector2[] _positions = new Vector2[Count];

    public bool IsHeld(int index) => _held[index];

    public Vector2 Position(int index) => _held[index] ? _positions[index] : throw new InvalidOperationException($"Finger {index} is not held.");

    public void Hold(int index, Vector2 screenPosition)
    {
        _held[index] = true;
        _positions[index] = screenPosition;
    }

    public void Lift(int index) => _held[index] = false;

    public void LiftAll() => Array.Clear(_held);

    public void Report(ITouchSink touch)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_held[i])
            {
                touch.Touch(i, _positions[i]);
            }
        }
    }
}
