namespace Pontera.Platform.Input;

/// <summary>What happened to a finger, a key or an extra pointer button.</summary>
public enum InputEventKind : byte
{
    FingerDown,
    FingerMove,
    FingerUp,
    KeyDown,
    KeyUp,
    ButtonDown,
    ButtonMove,
    ButtonUp,
}
