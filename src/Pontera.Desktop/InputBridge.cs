using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Input;

namespace Pontera.Desktop;

/// <summary>
/// What the desktop adds to each step's input: the arrow keys and WASD held as one more finger
/// (<see cref="KeyboardFinger"/>), worked out from the keys the step holds, so that a recording of the step's touches
/// plays it back without the keys. Positions are pixels with the origin bottom left and y up.
/// </summary>
internal sealed class InputBridge
{
    private readonly KeyboardFinger _steeringKeys = new();

    /// <param name="steerWithKeys">False while a menu reads the arrow keys: they must not also press on it as a finger.</param>
    public void Report(Engine engine, HeldInput held, bool steerWithKeys)
    {
        var keyFinger = _steeringKeys.Update(
            steerWithKeys && (held.IsKeyDown(Key.Up) || held.IsKeyDown(Key.W)),
            steerWithKeys && (held.IsKeyDown(Key.Down) || held.IsKeyDown(Key.S)),
            steerWithKeys && (held.IsKeyDown(Key.Left) || held.IsKeyDown(Key.A)),
            steerWithKeys && (held.IsKeyDown(Key.Right) || held.IsKeyDown(Key.D)),
            engine.UI.ScreenSize);
        if (keyFinger is { } position)
        {
            engine.Touch.Touch(KeyboardFinger.FingerIndex, position);
        }
    }

    /// <summary>Window pixels (origin top left, y down) as screen pixels (origin bottom left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);
}
