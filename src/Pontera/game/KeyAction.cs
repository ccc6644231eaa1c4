namespace Pontera;

/// <summary>What the player can bind a key to, in the order the settings list them.</summary>
public enum KeyAction
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
    Pause = 4,
    Confirm = 5,
}
