using System.Numerics;
using Pontera.Platform.Touch;
using Pontera.Platform.UI;

namespace Pontera.Platform.Input;

/// <summary>
/// What is held as of the step being prepared: fingers and where they are, keys, the extra pointer buttons. Each
/// finger, key or button changes at most once a step (down or up), so a press and a release reported together are
/// seen by two steps, never by none.
/// </summary>
public sealed class HeldInput
{
    /// <summary>Finger indices a source may use, from 0.</summary>
    public const int FingerSlots = 16;

    private const int ButtonSlots = 3;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _fingerDown = new bool[FingerSlots];
    private readonly bool[] _fingerChanged = new bool[FingerSlots];
    private readonly Vector2[] _fingerAt = new Vector2[FingerSlots];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyChanged = new bool[KeyCount];
    private readonly bool[] _buttonDown = new bool[ButtonSlots];
    private readonly bool[] _buttonChanged = new bool[ButtonSlots];
    private readonly Vector2[] _buttonAt = new Vector2[ButtonSlots];

    public bool IsKeyDown(Key key) => _keyDown[(int)key];

    public bool IsFingerDown(int index) => (uint)index < FingerSlots && _fingerDown[index];

    /// <summary>A new step begins: every finger, key and button may change once again.</summary>
    public void BeginStep()
    {
        Array.Clear(_fingerChanged);
        Array.Clear(_keyChanged);
        Array.Clear(_buttonChanged);
    }

    /// <summary>
    /// Takes one event into the step; false, and nothing changed, when it would change a finger, key or button a
    /// second time in this step. Events out of range, and ups of what is not down, change nothing.
    /// </summary>
    public bool TryApply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.FingerDown:
            case InputEventKind.FingerMove:
            case InputEventKind.FingerUp:
                return (uint)e.Code >= FingerSlots || Apply(e.Kind == InputEventKind.FingerDown, e.Kind == InputEventKind.FingerUp, e.Code, e.Position, _fingerDown, _fingerChanged, _fingerAt);
            case InputEventKind.ButtonDown:
            case InputEventKind.ButtonMove:
            case InputEventKind.ButtonUp:
                return e.Code is < 1 or >= ButtonSlots || Apply(e.Kind == InputEventKind.ButtonDown, e.Kind == InputEventKind.ButtonUp, e.Code, e.Position, _buttonDown, _buttonChanged, _buttonAt);
            default:
                if ((uint)e.Code >= (uint)KeyCount || e.Code == 0)
                {
                    return true;
                }
                var down = e.Kind == InputEventKind.KeyDown;
                if (_keyDown[e.Code] == down)
                {
                    return true;
                }
                if (_keyChanged[e.Code])
                {
                    return false;
                }
                _keyDown[e.Code] = down;
                _keyChanged[e.Code] = true;
                return true;
        }
    }

    /// <summary>Lets go of everything (the window went to the background).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_fingerDown);
        Array.Clear(_keyDown);
        Array.Clear(_buttonDown);
    }

    /// <summary>Reports what is held to the engine's input for its next frame.</summary>
    public void ReportTo(ITouchSink touch, IKeyboardSink keyboard, UiSystem ui)
    {
        for (var i = 0; i < FingerSlots; i++)
        {
            if (_fingerDown[i])
            {
                touch.Touch(i, _fingerAt[i]);
            }
        }
        for (var k = 1; k < KeyCount; k++)
        {
            keyboard.SetKey((Key)k, _keyDown[k]);
        }
        for (var b = 1; b < ButtonSlots; b++)
        {
            if (_buttonDown[b])
            {
                ui.ReportButton((PointerButton)b, _buttonAt[b]);
            }
        }
    }

    private static bool Apply(bool press, bool release, int slot, Vector2 position, bool[] down, bool[] changed, Vector2[] at)
    {
        if (!press && !release)
        {
            if (down[slot])
            {
                at[slot] = position;
            }
            return true;
        }
        if (press == down[slot])
        {
            // Down while down is a move; up while up is nothing.
            if (press)
            {
                at[slot] = position;
            }
            return true;
        }
        if (changed[slot])
        {
            return false;
        }
        down[slot] = press;
        changed[slot] = true;
        if (press)
        {
            at[slot] = position;
        }
        return true;
    }
}
