namespace Pontera.Platform.Timing;

/// <summary>
/// Real time cut into game steps of one fixed length. The time the game has reached is kept as a whole number of
/// steps from a base, so it never drifts; when the game falls more than a few steps behind (a stall, a dragged window)
/// the rest is dropped rather than caught up, so a slow frame does not make the next one slower still.
/// </summary>
public sealed class FixedStepClock
{
    /// <summary>The length of one game step: the same on every host, in the tests and in the simulator.</summary>
    public const double Step = 1.0 / 60.0;

    /// <summary>The game step as the engine takes it.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>Steps one drawn frame may run at most.</summary>
    public const int MaxStepsPerFrame = 4;

    // A frame that lands this close below a step's end still runs it: clocks that tick in whole steps must not lose
    // one to rounding.
    private const double Tolerance = 1e-6;

    private double _base;
    private long _steps;
    private bool _started;

    /// <summary>The loop time (seconds) the game has been stepped to.</summary>
    public double Time => _base + _steps * Step;

    /// <summary>The loop time at which the next step ends.</summary>
    public double NextStepEnd => _base + (_steps + 1) * Step;

    /// <summary>Steps due by loop time <paramref name="now"/>; the first call only starts the clock.</summary>
    public int Due(double now)
    {
        if (!_started)
        {
            Restart(now);
            return 0;
        }
        if (now - Time > MaxStepsPerFrame * Step)
        {
            _base = now - MaxStepsPerFrame * Step;
            _steps = 0;
        }
        var due = (int)Math.Floor((now - Time) / Step + Tolerance);
        return Math.Clamp(due, 0, MaxStepsPerFrame);
    }

    /// <summary>One step has been run.</summary>
    public void Stepped() => _steps++;

    /// <summary>How far (0 to 1) loop time <paramref name="now"/> is between the last step and the next.</summary>
    public float Alpha(double now) => (float)Math.Clamp((now - Time) / Step, 0.0, 1.0);

    /// <summary>Starts counting again from <paramref name="now"/>: the time away (paused, in the background) is not caught up.</summary>
    public void Restart(double now)
    {
        _base = now;
        _steps = 0;
        _started = true;
    }
}
