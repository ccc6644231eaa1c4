using System.Numerics;
using Raylib_cs;

namespace Pontera.Desktop.Input;

/// <summary>The first of the window's gamepad slots that has a pad in it, read through raylib, which follows plugging in and out.</summary>
internal sealed class RaylibGamepad : IGamepadDevice
{
    private const int Slots = 4;

    private int _slot = -1;

    public GamepadState Read()
    {
        _slot = -1;
        for (var i = 0; i < Slots; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                _slot = i;
                break;
            }
        }
        if (_slot < 0)
        {
            return GamepadState.None;
        }
        // The window's stick y grows downwards; the game's screen grows upwards.
        var stick = new Vector2(
            Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftX),
            -Raylib.GetGamepadAxisMovement(_slot, GamepadAxis.LeftY));
        return new GamepadState(
            true,
            stick,
            A: Down(GamepadButton.RightFaceDown),
            B: Down(GamepadButton.RightFaceRight),
            Start: Down(GamepadButton.MiddleRight),
            Up: Down(GamepadButton.LeftFaceUp),
            Down: Down(GamepadButton.LeftFaceDown),
            Left: Down(GamepadButton.LeftFaceLeft),
            Right: Down(GamepadButton.LeftFaceRight));
    }

    public void Rumble(float strength, float seconds)
    {
        if (_slot >= 0)
        {
            Raylib.SetGamepadVibration(_slot, strength, strength, seconds);
        }
    }

    private bool Down(GamepadButton button) => Raylib.IsGamepadButtonDown(_slot, button);
}
