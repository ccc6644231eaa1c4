using System.Numerics;
using Pontera.Platform;
using Pontera.Platform.Input;

namespace Pontera.Tests.Boot;

/// <summary>
/// Drives a booted game as the desktop loop does: drawn frames of one length, each first posting the script's
/// events whose time has come (as the window would have reported them by then), then running the fixed steps due.
/// </summary>
internal sealed class SteppedDriver
{
    private readonly IReadOnlyList<InputEvent> _script;
    private readonly double _frameLength;
    private int _next;
    private long _frame;

    public SteppedDriver(Engine engine, double frameLength, IReadOnlyList<InputEvent> script)
    {
        Frames = new SteppedFrames(engine);
        _frameLength = frameLength;
        _script = script;
        Frames.RunFrame(0.0);
    }

    public SteppedFrames Frames { get; }

    public int Steps { get; private set; }

    /// <summary>Draws frames until <paramref name="done"/> holds after a frame, or <paramref name="maxSteps"/> steps have run; whether it held.</summary>
    public bool RunUntil(Func<bool> done, int maxSteps)
    {
        while (Steps < maxSteps)
        {
            _frame++;
            var now = _frame * _frameLength;
            while (_next < _script.Count && _script[_next].Time <= now)
            {
                Frames.Input.Post(_script[_next++]);
            }
            Steps += Frames.RunFrame(now);
            if (done())
            {
                return true;
            }
        }
        return done();
    }

    /// <summary>
    /// A finger down on the anchor at <paramref name="start"/> seconds (the first touch starts the race), then moved
    /// about it 120 times a second as a joystick that wanders mostly forwards, and lifted after <paramref name="seconds"/>.
    /// Times sit off the steps' ends, as a real mouse's do.
    /// </summary>
    public static List<InputEvent> Wandering(double start, double seconds)
    {
        const double offset = 0.0013;
        var events = new List<InputEvent> { new(InputEventKind.FingerDown, start + offset, 0, RaceScript.Anchor) };
        for (var i = 1; i < seconds * 120; i++)
        {
            var t = (float)(i / 120.0);
            var knob = RaceScript.SteerPixels * new Vector2(MathF.Sin(t * 0.9f), 0.6f + 0.4f * MathF.Cos(t * 0.35f));
            events.Add(new InputEvent(InputEventKind.FingerMove, start + offset + i / 120.0, 0, RaceScript.Anchor + knob));
        }
        events.Add(new InputEvent(InputEventKind.FingerUp, start + seconds + offset, 0, RaceScript.Anchor));
        return events;
    }
}
