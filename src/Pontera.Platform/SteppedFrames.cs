using Pontera.Platform.Input;
using Pontera.Platform.Timing;

namespace Pontera.Platform;

/// <summary>
/// Drives an engine from a host that draws at its own rate: each drawn frame runs the fixed steps that real time has
/// made due, hands every step the input reported before its end, in order, and tells how far the frame is between
/// the last two steps, for drawing.
/// </summary>
public sealed class SteppedFrames
{
    private readonly Engine _engine;

    public SteppedFrames(Engine engine) => _engine = engine;

    public FixedStepClock Clock { get; } = new();

    /// <summary>Where the input sources post their events.</summary>
    public InputQueue Input { get; } = new();

    /// <summary>What is held as of the step being prepared.</summary>
    public HeldInput Held { get; } = new();

    /// <summary>Runs after the step's input is reported and before the step: input worked out from what is held.</summary>
    public Action<HeldInput>? BeforeStep { get; set; }

    /// <summary>Runs after each step (the renderer keeps the poses of the last two).</summary>
    public Action? AfterStep { get; set; }

    /// <summary>Runs the steps due by loop time <paramref name="now"/>; returns how many ran.</summary>
    public int RunFrame(double now)
    {
        var due = Clock.Due(now);
        for (var i = 0; i < due; i++)
        {
            Input.Deliver(Clock.NextStepEnd, Held);
            Held.ReportTo(_engine.Touch, _engine.Keyboard, _engine.UI);
            BeforeStep?.Invoke(Held);
            _engine.Frame(FixedStepClock.StepSeconds);
            Clock.Stepped();
            AfterStep?.Invoke();
        }
        return due;
    }

    /// <summary>How far loop time <paramref name="now"/> is between the last step and the next (0 to 1).</summary>
    public float Alpha(double now) => Clock.Alpha(now);

    /// <summary>
    /// The game holds still (in the background): everything held is let go, what was reported is dropped, and the
    /// clock starts again from <paramref name="now"/>, so coming back neither replays old input nor catches up.
    /// </summary>
    public void Hold(double now)
    {
        Input.Clear();
        Held.ReleaseAll();
        Clock.Restart(now);
    }
}
