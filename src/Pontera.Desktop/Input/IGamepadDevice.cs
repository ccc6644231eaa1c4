namespace Pontera.Desktop.Input;

/// <summary>The window library's gamepads as the game needs them: read once a frame, and rumbled.</summary>
public interface IGamepadDevice
{
    /// <summary>The first gamepad plugged in now, or <see cref="GamepadState.None"/>; a pad plugged in or out shows in the next reading.</summary>
    GamepadState Read();

    /// <summary>Rumbles the gamepad read last, both motors at <paramref name="strength"/> (0 to 1) for <paramref name="seconds"/>; nothing without one.</summary>
    void Rumble(float strength, float seconds);
}
