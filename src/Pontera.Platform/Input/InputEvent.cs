using System.Numerics;

namespace Pontera.Platform.Input;

/// <summary>
/// One change a source (the window, a pad) reported: <see cref="Code"/> is the finger index, the <see cref="Key"/> or
/// the <see cref="UI.PointerButton"/>; <see cref="Time"/> is in the loop's clock (seconds), <see cref="Position"/> in
/// screen pixels (origin bottom left, y up) where it applies.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, double Time, int Code, Vector2 Position)
{
    public static InputEvent Key(bool down, double time, Key key) => new(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, time, (int)key, Vector2.Zero);
}
