namespace Pontera.Platform.Timing;

/// <summary>Game time (scaled) and real time, advanced once per frame by the engine.</summary>
public sealed class GameClock
{
    private float _timeScale = 1f;

    /// <summary>Seconds of game time that the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time that the current frame covers.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames started so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A time scale cannot be negative.");
            }
            _timeScale = value;
        }
    }

    internal void Advance(float realDeltaTime)
    {
        UnscaledDeltaTime = realDeltaTime;
        DeltaTime = realDeltaTime * _timeScale;
        Time += DeltaTime;
        RealTime += realDeltaTime;
        FrameCount++;
    }
}
