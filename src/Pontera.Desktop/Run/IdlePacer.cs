using System.Diagnostics;

namespace Pontera.Desktop.Run;

/// <summary>
/// Holds the loop to a few frames a second while the game is paused in the background (minimised or unfocused): the
/// rest of each frame is slept away, so the process all but stops using the processor, yet still reads its window's
/// events and notices being brought back.
/// </summary>
internal sealed class IdlePacer
{
    public const int FramesPerSecond = 4;

    public static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / FramesPerSecond);

    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>Sleeps out what is left of the idle frame that began at the last <see cref="BeginFrame"/>.</summary>
    public void SleepRest()
    {
        var rest = RestOf(Stopwatch.GetElapsedTime(_frameStart));
        if (rest > TimeSpan.Zero)
        {
            Thread.Sleep(rest);
        }
    }

    /// <summary>What is left of an idle frame after <paramref name="elapsed"/> of work; nothing once it is over.</summary>
    public static TimeSpan RestOf(TimeSpan elapsed) => elapsed >= Period ? TimeSpan.Zero : Period - elapsed;
}
