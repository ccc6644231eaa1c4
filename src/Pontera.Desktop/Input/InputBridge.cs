using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Input;

namespace Pontera.Desktop.Input;

/// <summary>
/// What the desktop adds to each step's input: the player's up, down, left and right keys (the arrows and WASD unless
/// rebound) held as one more finger (<see cref="KeyboardFinger"/>), worked out from the keys the step holds, so that a recording of the step's touches
/// plays it back without the keys. Positions are pixels with the origin bottom left and y up.
/// </summary>
internal sealed class InputBridge
{
    private readonly KeyboardFinger _steeringKeys = new();
    private readonly Func<Key, bool> _isHeld;
    private HeldInput? _held;
    // The keys while no game runs on the engine (a view of content): nothing is bound, the usual keys answer.
    private readonly KeyBindings _defaultKeys = new();

    public InputBridge() => _isHeld = key => _held!.IsKeyDown(key);

    /// <param name="steerWithKeys">False while a menu reads the arrow keys: they must not also press on it as a finger.</param>
    public void Report(Engine engine, HeldInput held, bool steerWithKeys)
    {
        _held = held;
        var keys = GameEntry.Find(engine)?.GameSettings.Keys ?? _defaultKeys;
        var keyFinger = _steeringKeys.Update(
            steerWithKeys && keys.IsHeld(KeyAction.Up, _isHeld),
            steerWithKeys && keys.IsHeld(KeyAction.Down, _isHeld),
            steerWithKeys && keys.IsHeld(KeyAction.Left, _isHeld),
            steerWithKeys && keys.IsHeld(KeyAction.Right, _isHeld),
            engine.UI.ScreenSize);
        if (keyFinger is { } position)
        {
            engine.Touch.Touch(KeyboardFinger.FingerIndex, position);
        }
    }

    /// <summary>Window pixels (origin top left, y down) as screen pixels (origin bottom left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);
}
