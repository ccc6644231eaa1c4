/*
 * Turns one finger into movement of the demo's racer. The touch events choose which finger owns
 * the stick and show or hide it, and Step reads that finger on each frame, places the knob and
 * base, and passes direction and strength to Drive. The finger field links the two halves: while
 * it is null the racer stands still, its track animations are stopped and no dust is emitted.
 */
using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.Touch;
using Pontera.Platform.UI;

namespace Pontera.Desktop;

/// <summary>
/// The demo's joystick: a finger that goes down off the buttons places the base and knob; dragging moves the knob and
/// drags the base after it; the knob's offset steers the racer (screen right is world x, screen up is world z).
/// </summary>
internal sealed class DemoSteering : IFrameStep
{
    /// <summary>
    /// In screen units; at this offset or less the stick shows but the racer does not move.
    /// </summary>
    private const float DeadZone = 5f;
    private const float Speed = 8f;
    /// <summary>
    /// Degrees per second: at 60 frames a second a turn covers at most 720 / 60 = 12 degrees a
    /// frame.
    /// </summary>
    private const float TurnRate = 720f;
    private const float ArenaHalf = 11.4f;

    private readonly Transform _racer;
    private readonly RectTransform _joystick;
    private readonly RectTransform _knob;
    private readonly Animator[] _tracks;
    private readonly ParticleSystem _dust;
    /// <summary>
    /// The finger that owns the stick, from its press to its release; null when there is none.
    /// </summary>
    private Finger? _finger;

    public DemoSteering(Engine engine, Transform racer, RectTransform joystick, RectTransform knob, Animator[] tracks, ParticleSystem dust)
    {
        _racer = racer;
        _joystick = joystick;
        _knob = knob;
        _tracks = tracks;
        _dust = dust;
        engine.Touch.FingerDown += OnFingerDown;
        engine.Touch.FingerUp += OnFingerUp;
        ShowStick(false);
    }

    public void Step(float deltaTime, float realDeltaTime)
    {
        var moving = false;
        if (_finger != null)
        {
            _knob.ScreenPosition = _finger.ScreenPosition;
            var r = _joystick.ScreenRect.Width * 0.5f;
            var v = _joystick.ScreenPosition - _knob.ScreenPosition;
            // Pulls the base along so the knob never sits more than a radius away. With a radius
            // of 100 and a finger 250 to the right, the base moves 150 and the offset becomes 100.
            if (v.Length() > r)
            {
                _joystick.ScreenPosition = _knob.ScreenPosition + Vector2.Normalize(v) * r;
            }
            // Measured again because the base may just have moved.
            var d = _knob.ScreenPosition - _joystick.ScreenPosition;
            if (d.Length() > DeadZone)
            {
                // Half a radius gives half speed, 4 units a second; the cap absorbs rounding at
                // the rim.
                var deflection = MathF.Min(d.Length() / r, 1f);
                var direction = Vector3.Normalize(new Vector3(d.X, 0f, d.Y));
                Drive(direction, deflection, deltaTime);
                moving = true;
            }
        }
        foreach (var track in _tracks)
        {
            track.Speed = moving ? 1f : 0f;
        }
        _dust.EmissionRate = moving ? 24f : 0f;
    }

    private void Drive(Vector3 direction, float deflection, float deltaTime)
    {
        var position = _racer.Position + direction * (Speed * deflection * deltaTime);
        // Each axis is clamped by itself, so a racer pushed slantwise into a wall slides along it.
        position.X = Math.Clamp(position.X, -ArenaHalf, ArenaHalf);
        position.Z = Math.Clamp(position.Z, -ArenaHalf, ArenaHalf);
        _racer.Position = position;
        // X comes before Z because the heading is counted from the z axis: straight along x is 90
        // degrees.
        var target = MathF.Atan2(direction.X, direction.Z) * EulerAngles.Rad2Deg;
        var current = _racer.EulerAngles.Y;
        // Wrapping takes the short way round: from 170 to -170 the difference of -340 becomes 20,
        // which is then limited to this frame's share. Only the heading lags; the position follows
        // the stick at once.
        var turn = Math.Clamp(EulerAngles.Wrap180(target - current), -TurnRate * deltaTime, TurnRate * deltaTime);
        _racer.EulerAngles = new Vector3(0f, current + turn, 0f);
    }

    private void OnFingerDown(Finger finger)
    {
        // Further fingers are ignored while one steers, and a press on the interface is left to
        // the interface.
        if (_finger != null || finger.IsOverGui)
        {
            return;
        }
        _finger = finger;
        ShowStick(true);
        // Knob and base start at the same point, so a press without a drag gives no movement.
        _knob.ScreenPosition = finger.ScreenPosition;
        _joystick.ScreenPosition = finger.ScreenPosition;
    }

    private void OnFingerUp(Finger finger)
    {
        if (finger != _finger)
        {
            return;
        }
        _finger = null;
        ShowStick(false);
    }

    private void ShowStick(bool visible)
    {
        _joystick.SceneObject.SetActive(visible);
        _knob.SceneObject.SetActive(visible);
    }
}
