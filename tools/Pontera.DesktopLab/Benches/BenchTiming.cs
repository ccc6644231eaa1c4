using System.Diagnostics;

namespace Pontera.Tools.DesktopLab.Benches;

/// <summary>Runs a frame callback for a while and counts what it did: frames, seconds and bytes allocated.</summary>
internal static class BenchTiming
{
    private const int WarmUpFrames = 60;

    /// <summary>Frames, seconds and frames per second of one timed stretch.</summary>
    public readonly record struct Round(int Frames, double Seconds, long AllocatedBytes)
    {
        public double Fps => Frames / Seconds;
    }

    /// <summary>A few untimed frames, then frames for <paramref name="seconds"/>; the callback is told whether it is timed.</summary>
    public static Round Measure(float seconds, Action<bool> frame)
    {
        for (var i = 0; i < WarmUpFrames; i++)
        {
            frame(false);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        var frames = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            frame(true);
            frames++;
        }
        var elapsed = watch.Elapsed.TotalSeconds;
        return new Round(frames, elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
