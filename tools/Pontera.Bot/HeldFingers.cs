using System.Numerics;
using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>
/// The fingers the bot holds on the screen, reported before every frame as a touch screen does; a finger let go is
/// simply not reported any more.
/// </summary>
public sealed class HeldFingers
{
    private readonly SortedDictionary<int, Vector2> _held = new();

    public bool IsHeld(int index) => _held.ContainsKey(index);

    public Vector2 Position(int index) => _held[index];

    public void Hold(int index, Vector2 screenPosition) => _held[index] = screenPosition;

    public void Lift(int index) => _held.Remove(index);

    public void LiftAll() => _held.Clear();

    public void Report(ITouchSink touch)
    {
        foreach (var (index, position) in _held)
        {
            touch.Touch(index, position);
        }
    }
}
