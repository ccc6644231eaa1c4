using System.Numerics;

namespace Pontera.Desktop.Input;

/// <summary>
/// One reading of the first gamepad plugged in: whether there is one, its left stick (x right, y up, each −1 to 1)
/// and the buttons the game uses.
/// </summary>
public readonly record struct GamepadState(
    bool Connected,
    Vector2 Stick,
    bool A = false,
    bool B = false,
    bool Start = false,
    bool Up = false,
    bool Down = false,
    bool Left = false,
    bool Right = false)
{
    public static readonly GamepadState None = new(false, Vector2.Zero);
}
