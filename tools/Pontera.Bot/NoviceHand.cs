using System.Numerics;
using Pontera.Platform.Touch;

namespace Pontera.Tools.Bot;

/// <summary>
/// The novice's thumb on the joystick: it goes down, glides to where it is aimed (a thumb moves, it does not jump:
/// under the 10 pixels a frame that would make a swipe on the bridge) or flicks quickly up or down for a swipe, and
/// lifts. Aims and swipes are measured from the joystick's base as it is drawn under the thumb, and stay within its
/// rim, so the base is never dragged along.
/// </summary>
public sealed class NoviceHand
{
    public const int SteerFinger = 0;

    /// <summary>A gliding thumb: 540 pixels a second at 60 frames, below a swipe's 10 pixels a frame.</summary>
    public const float GlidePixelsPerFrame = 9f;

    /// <summary>A flick: 1,800 pixels a second, well over a swipe's 10 pixels a frame.</summary>
    public const float SwipePixelsPerFrame = 30f;

    /// <summary>How far off the base a swipe ends, as a share of the joystick's radius (150 pixels on a 1080 × 1920 screen).</summary>
    public const float SwipeReach = 0.65f;

    // The base's radius when the joystick can not be read.
    private const float FallbackRadius = 150f;

    private readonly HeldFingers _fingers = new();
    private readonly DrawnJoystick _joystick = new();
    private Vector2 _downAt;
    private Vector2 _target;
    private float _speed;
    private bool _justDown;

    /// <summary>Finds the joystick on <paramref name="game"/>'s screen when the one known is gone; call before each move.</summary>
    public void Look(GameEntry game) => _joystick.Look(game);

    /// <summary>The fingers held, the steering thumb's and any other's (a tap's).</summary>
    public HeldFingers Fingers => _fingers;

    public bool IsDown => _fingers.IsHeld(SteerFinger);

    /// <summary>The centre aims are measured from: where the thumb went down this frame, else the joystick's base as drawn.</summary>
    public Vector2 Centre => _justDown || !_joystick.TryRead(out var centre, out _) ? _downAt : centre;

    private float Radius => _joystick.TryRead(out _, out var radius) && radius > 0f ? radius : FallbackRadius;

    /// <summary>Puts the thumb down at <paramref name="point"/> (standing or running, the joystick centres under it), where it stays this frame.</summary>
    public void Down(Vector2 point)
    {
        _fingers.Hold(SteerFinger, point);
        _downAt = point;
        _target = point;
        _justDown = true;
    }

    /// <summary>Puts the thumb down on the joystick's base where it is drawn (on the bridge the base stays where it was).</summary>
    public void DownOnBase(Vector2 fallback) => Down(_joystick.TryRead(out var centre, out _) ? centre : fallback);

    /// <summary>Glides the thumb to <paramref name="offset"/> off the centre (kept within the rim).</summary>
    public void AimAt(Vector2 offset)
    {
        var limit = Radius * 0.9f;
        if (offset.Length() > limit)
        {
            offset = Vector2.Normalize(offset) * limit;
        }
        _target = Centre + offset;
        _speed = GlidePixelsPerFrame;
    }

    /// <summary>Flicks the thumb from where it is to <see cref="SwipeReach"/> of the radius off the centre along <paramref name="direction"/> (a unit vector).</summary>
    public void Swipe(Vector2 direction)
    {
        _target = Centre + direction * (SwipeReach * Radius);
        _speed = SwipePixelsPerFrame;
    }

    public void Lift() => _fingers.Lift(SteerFinger);

    public void LiftAll() => _fingers.LiftAll();

    /// <summary>Moves the thumb a frame's way towards its target; call once a frame, before <see cref="Report"/>.</summary>
    public void Step()
    {
        if (!IsDown)
        {
            return;
        }
        if (_justDown)
        {
            _justDown = false;
            return;
        }
        var at = _fingers.Position(SteerFinger);
        var way = _target - at;
        var length = way.Length();
        if (length < 1e-3f)
        {
            return;
        }
        _fingers.Hold(SteerFinger, length <= _speed ? _target : at + way * (_speed / length));
    }

    public void Report(ITouchSink touch) => _fingers.Report(touch);
}
