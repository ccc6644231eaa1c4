using System.Numerics;

namespace Pontera.Desktop.Input;

/// <summary>
/// A gamepad as the game's own inputs: its left stick and d-pad as one more finger on the touch layer, and its
/// buttons as the player's keys. The finger goes down at the keyboard finger's anchor when the stick leaves its dead
/// zone (or a d-pad button is pressed) and then sits as far off the anchor as the stick is deflected, so a slow push
/// steers and a quick flick moves the finger fast enough to be a swipe on the bridge; back in the dead zone, it
/// lifts. A presses the chosen button (confirm), Start pauses, B goes back while a menu is open; the d-pad and the
/// stick pushed well over also press up, down, left and right, which move the focus of a screen. It also tells when
/// a pad was plugged in or pulled out since the last reading.
/// </summary>
public sealed class GamepadInput
{
    /// <summary>The touch layer's index of this finger, beside the keyboard's (9) and the mouse's (0).</summary>
    public const int FingerIndex = 8;

    /// <summary>Stick deflection (0 to 1) below which the stick counts as let go: worn sticks rest a little off centre.</summary>
    public const float DeadZone = 0.25f;

    /// <summary>How far off the anchor the finger sits at full deflection, as a share of the screen's height.</summary>
    public const float ReachShare = 0.1f;

    /// <summary>Stick deflection along an axis past which it also presses that way's key, as the d-pad does.</summary>
    public const float PressThreshold = 0.6f;

    private readonly bool[] _held = new bool[KeyBindings.Actions.Length];
    private bool _connected;
    private bool _down;

    /// <summary>A pad was there at the last reading and is gone at this one.</summary>
    public bool PulledOut { get; private set; }

    public bool PluggedIn { get; private set; }

    /// <summary>This reading's finger position (pixels, origin bottom left), or none while the stick rests.</summary>
    public Vector2? Finger { get; private set; }

    /// <summary>Whether the pad holds the key of <paramref name="action"/> at this reading.</summary>
    public bool IsHeld(KeyAction action) => _held[(int)action];

    /// <param name="steer">False while a menu is open: the stick and d-pad then only move the menu's focus, and B goes back.</param>
    public void Update(in GamepadState pad, Vector2 screenSize, bool steer)
    {
        PulledOut = _connected && !pad.Connected;
        PluggedIn = !_connected && pad.Connected;
        _connected = pad.Connected;
        Array.Clear(_held);
        Finger = null;
        if (!pad.Connected)
        {
            _down = false;
            return;
        }
        var deflection = Deflection(pad);
        if (steer && deflection != Vector2.Zero)
        {
            var anchor = screenSize * KeyboardFinger.AnchorShare;
            // A touch starts where it lands: the joystick centres under it before anything moves.
            Finger = _down ? anchor + deflection * (screenSize.Y * ReachShare) : anchor;
            _down = true;
        }
        else
        {
            _down = false;
        }
        _held[(int)KeyAction.Up] = pad.Up || pad.Stick.Y > PressThreshold;
        _held[(int)KeyAction.Down] = pad.Down || pad.Stick.Y < -PressThreshold;
        _held[(int)KeyAction.Left] = pad.Left || pad.Stick.X < -PressThreshold;
        _held[(int)KeyAction.Right] = pad.Right || pad.Stick.X > PressThreshold;
        _held[(int)KeyAction.Confirm] = pad.A;
        _held[(int)KeyAction.Pause] = pad.Start || (!steer && pad.B);
    }

    /// <summary>
    /// Where the pad points, at most 1 long: the d-pad's way at full length while one of its buttons is held, else
    /// the stick with its dead zone taken out and the rest stretched to the full range.
    /// </summary>
    public static Vector2 Deflection(in GamepadState pad)
    {
        var dpad = new Vector2((pad.Right ? 1f : 0f) - (pad.Left ? 1f : 0f), (pad.Up ? 1f : 0f) - (pad.Down ? 1f : 0f));
        if (dpad != Vector2.Zero)
        {
            return Vector2.Normalize(dpad);
        }
        var length = pad.Stick.Length();
        if (!(length > DeadZone))
        {
            return Vector2.Zero;
        }
        return pad.Stick / length * MathF.Min((length - DeadZone) / (1f - DeadZone), 1f);
    }
}
