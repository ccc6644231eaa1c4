using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Input;
using Pontera.Platform.UI;
using Raylib_cs;

namespace Pontera.Desktop;

/// <summary>
/// Reports the window's input to the engine before each frame: touches where the window has them, else the mouse's
/// left button as finger 0; the right and middle buttons as extra pointer buttons; the keyboard's keys, and the
/// player's up, down, left and right keys (the arrows and WASD unless rebound) as one more finger (<see cref="KeyboardFinger"/>). Positions become pixels with the origin
/// bottom left and y up.
/// </summary>
internal static class InputBridge
{
    private static readonly KeyboardFinger SteeringKeys = new();

    // Keys pressed since the last frame, from the window's queue: a key tapped and let go between two frames is no
    // longer down when the frame looks, but it was pressed.
    private static readonly bool[] Tapped = new bool[512];

    /// <param name="steerWithKeys">False while a menu reads the arrow keys: they must not also press on it as a finger.</param>
    public static void Report(Engine engine, float screenHeight, bool steerWithKeys)
    {
        Array.Clear(Tapped);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < (uint)Tapped.Length)
            {
                Tapped[key] = true;
            }
        }
        var touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            for (var i = 0; i < touches; i++)
            {
                engine.Touch.Touch(i, ToScreen(Raylib.GetTouchPosition(i), screenHeight));
            }
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            engine.Touch.Touch(0, ToScreen(Raylib.GetMousePosition(), screenHeight));
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            engine.UI.ReportButton(PointerButton.Right, ToScreen(Raylib.GetMousePosition(), screenHeight));
        }
        if (Raylib.IsMouseButtonDown(MouseButton.Middle))
        {
            engine.UI.ReportButton(PointerButton.Middle, ToScreen(Raylib.GetMousePosition(), screenHeight));
        }
        foreach (var (window, game) in KeyMap.Pairs)
        {
            engine.Keyboard.SetKey(game, Held(window));
        }
        var keys = GameSettings.Keys;
        var keyFinger = SteeringKeys.Update(
            steerWithKeys && keys.IsHeld(KeyAction.Up, HeldGameKey),
            steerWithKeys && keys.IsHeld(KeyAction.Down, HeldGameKey),
            steerWithKeys && keys.IsHeld(KeyAction.Left, HeldGameKey),
            steerWithKeys && keys.IsHeld(KeyAction.Right, HeldGameKey),
            engine.UI.ScreenSize);
        if (keyFinger is { } position)
        {
            engine.Touch.Touch(KeyboardFinger.FingerIndex, position);
        }
    }

    // A key tapped since the last frame counts as held for this one (the next frame lets it go), so a quick tap is
    // not lost.
    private static bool Held(KeyboardKey key) => Raylib.IsKeyDown(key) || Tapped[(int)key];

    // The player's keys are the game's; read through the window's key, so steering does not wait a frame.
    private static readonly Func<Key, bool> HeldGameKey = key => KeyMap.WindowKeyOf(key) is { } window && Held(window);

    /// <summary>Window pixels (origin top left, y down) as screen pixels (origin bottom left, y up).</summary>
    public static Vector2 ToScreen(Vector2 window, float screenHeight) => new(window.X, screenHeight - window.Y);
}
