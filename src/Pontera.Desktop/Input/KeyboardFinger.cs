using System.Numerics;

namespace Pontera.Desktop.Input;

/// <summary>
/// The arrow keys and WASD as one more finger on the touch layer, so the game's own touch rules decide what they do.
/// While any of them is held the finger is down: it goes down at an anchor in the lower middle of the screen and then
/// slides, a few pixels a game step, to a point off the anchor in the keys' direction, where it rests. Off the bridge that
/// is a joystick drag; on the bridge a change between up and down is a swipe. Letting go of every key lifts it.
/// </summary>
public sealed class KeyboardFinger
{
    /// <summary>The touch layer's index of this finger, apart from the mouse (0) and real touches (from 0 up).</summary>
    public const int FingerIndex = 9;

    /// <summary>Where the finger goes down, as shares of the screen's width and height (origin bottom left).</summary>
    public static readonly Vector2 AnchorShare = new(0.5f, 0.3f);

    /// <summary>How far off the anchor the finger rests, as a share of the screen's height.</summary>
    public const float ReachShare = 0.05f;

    /// <summary>Game steps the finger takes to cross its reach: each is well over the 10 pixels a swipe needs.</summary>
    public const int StepsToReach = 3;

    private bool _down;
    private Vector2 _offset;

    /// <summary>
    /// The finger's screen position for this step given the keys held (pixels, origin bottom left, y up), or none
    /// when no steering key is held.
    /// </summary>
    public Vector2? Update(bool up, bool down, bool left, bool right, Vector2 screenSize)
    {
        var direction = new Vector2((right ? 1f : 0f) - (left ? 1f : 0f), (up ? 1f : 0f) - (down ? 1f : 0f));
        if (direction == Vector2.Zero)
        {
            _down = false;
            _offset = Vector2.Zero;
            return null;
        }
        var anchor = screenSize * AnchorShare;
        if (!_down)
        {
            // A touch starts where it lands: the joystick centres under it before anything moves.
            _down = true;
            _offset = Vector2.Zero;
            return anchor;
        }
        var reach = screenSize.Y * ReachShare;
        var target = Vector2.Normalize(direction) * reach;
        var step = reach / StepsToReach;
        var toTarget = target - _offset;
        _offset = toTarget.Length() <= step ? target : _offset + Vector2.Normalize(toTarget) * step;
        return anchor + _offset;
    }
}
