using System.Numerics;
using Pontera.Platform.Touch;

namespace Pontera.Tests.Boot;

/// <summary>
/// The fingers a script holds on the screen. The harness reports every held finger before each frame, as a phone's
/// touch screen does; a finger let go is simply not reported any more, so the touch input lifts it.
/// </summary>
internal sealed class Fingers
{
    private readonly SortedDictionary<int, Vector2> _held = new();

    public bool IsHeld(int index) => _held.ContainsKey(index);

    public int Count => _held.Count;

    public Vector2 Position(int index) => _held[index];

    /// <summary>Puts finger <paramref name="index"/> down at, or moves it to, a screen point (pixels, origin bottom left).</summary>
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
