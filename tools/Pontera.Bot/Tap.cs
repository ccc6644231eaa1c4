using System.Numerics;

namespace Pontera.Tools.Bot;

/// <summary>A tap of one finger: down at a point, held a moment, lifted.</summary>
public sealed class Tap
{
    private readonly int _finger;
    private float _pressedAt;
    private float _liftAt;

    public Tap(int finger) => _finger = finger;

    /// <summary>Whether the finger is down.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Puts the finger down at <paramref name="point"/>; <see cref="Update"/> lifts it from <paramref name="liftAt"/> on.</summary>
    public void Press(HeldFingers fingers, Vector2 point, float time, float liftAt)
    {
        fingers.Hold(_finger, point);
        IsDown = true;
        _pressedAt = time;
        _liftAt = liftAt;
    }

    /// <summary>Lifts the finger once its time has come (or the clock started again, for a new level).</summary>
    public void Update(HeldFingers fingers, float time)
    {
        if (IsDown && (time >= _liftAt || time < _pressedAt))
        {
            Release(fingers);
        }
    }

    public void Release(HeldFingers fingers)
    {
        fingers.Lift(_finger);
        IsDown = false;
    }
}
