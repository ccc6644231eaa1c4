using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Physics;
using Pontera.Platform.Rendering;
using Pontera.Platform.Scene;
using Pontera.Platform.Touch;
using Pontera.Platform.UI;

namespace Pontera.Tools.DesktopLab.Scenes;

/// <summary>
/// The demo's joystick: a finger that goes down off the buttons places the base and knob; dragging moves the knob and
/// drags the base after it; the knob's offset steers the racer's walker (screen right is world x, screen up is world
/// z). A racer that drives off the arena falls into the water and comes back at the start.
/// </summary>
internal sealed class DemoSteering : IFrameStep
{
    private const float DeadZone = 5f;
    private const float DrownDepth = -6f;

    /// <summary>Where the racer starts, and comes back after a fall.</summary>
    public static readonly Vector3 Start = new(0f, 0.1f, -4f);

    private readonly Walker _walker;
    private readonly RectTransform _joystick;
    private readonly RectTransform _knob;
    private readonly Animator[] _tracks;
    private readonly ParticleSystem _dust;
    private Finger? _finger;

    public DemoSteering(Engine engine, Walker walker, RectTransform joystick, RectTransform knob, Animator[] tracks, ParticleSystem dust)
    {
        _walker = walker;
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
            if (v.Length() > r)
            {
                _joystick.ScreenPosition = _knob.ScreenPosition + Vector2.Normalize(v) * r;
            }
            var d = _knob.ScreenPosition - _joystick.ScreenPosition;
            if (d.Length() > DeadZone)
            {
                var deflection = MathF.Min(d.Length() / r, 1f);
                _walker.MovementInput = Vector3.Normalize(new Vector3(d.X, 0f, d.Y)) * deflection;
                moving = true;
            }
        }
        if (!moving)
        {
            _walker.MovementInput = Vector3.Zero;
        }
        if (_walker.Transform.Position.Y < DrownDepth)
        {
            _walker.Velocity = Vector3.Zero;
            _walker.SetPosition(Start);
        }
        foreach (var track in _tracks)
        {
            track.Speed = moving ? 1f : 0f;
        }
        _dust.EmissionRate = moving ? 24f : 0f;
    }

    private void OnFingerDown(Finger finger)
    {
        if (_finger != null || finger.IsOverGui)
        {
            return;
        }
        _finger = finger;
        ShowStick(true);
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
