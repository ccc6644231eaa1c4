/*
 * Runs the analytics SDK through one short session on a clock moved by hand, and checks what
 * arrives in two sinks, one in memory and one writing JSON lines to a temporary file. Durations
 * come from ticks the test adds itself, so the expected numbers are exact. The file is read back
 * only after its sink has been disposed, while the temporary folder still exists.
 */
using System.Text.Json;
using Pontera.Platform.Analytics;
using Pontera.Platform.Logging;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.Analytics;

public class AnalyticsSdkTests
{
    private sealed class HandClock : TimeProvider
    {
        public long Ticks { get; set; }
        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so adding TimeSpan.TicksPerSecond to Ticks
        /// moves the clock by one second.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => Ticks;
        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2024, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(Ticks);
    }

    [Fact]
    public void TimersLeaveOutPausesAndEventsReachEverySinkOnceInitialised()
    {
        using var folder = new TempAssets();
        var path = Path.Combine(folder.Root, "analytics.jsonl");
        var clock = new HandClock();
        var memory = new MemoryAnalyticsSink();
        var sdk = new AnalyticsSdk(new Log(), clock);
        sdk.AddSink(memory);
        using (var file = new JsonLinesAnalyticsSink(path))
        {
            sdk.AddSink(file);
            // Sent before Initialize, this event must reach neither sink: two events and two lines
            // are expected at the end, not three.
            sdk.NewProgressionEvent(AnalyticsProgressionStatus.Start, "Level_1");
            sdk.Initialize();

            sdk.StartTimer("reward");
            clock.Ticks += TimeSpan.TicksPerSecond;
            sdk.PauseTimer("reward");
            clock.Ticks += 10 * TimeSpan.TicksPerSecond;
            sdk.ResumeTimer("reward");
            clock.Ticks += TimeSpan.TicksPerSecond / 2;
            // 1 s before the pause plus 0.5 s after the resume gives 1500 ms; the 10 s spent
            // paused do not count.
            sdk.NewAdEvent(AnalyticsAdAction.Show, AnalyticsAdType.RewardedVideo, "ads", "reward", sdk.StopTimer("reward"));
            sdk.NewProgressionEvent(AnalyticsProgressionStatus.Complete, "Level_1", 0);
        }

        Assert.Equal(new long?[] { 1500, null }, memory.Events.Select(e => e.DurationMilliseconds));
        Assert.Equal(0, sdk.StopTimer("never started"));
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using var last = JsonDocument.Parse(lines[1]);
        Assert.Equal("Complete", last.RootElement.GetProperty("status").GetString());
        Assert.Equal("Level_1", last.RootElement.GetProperty("progression")[0].GetString());
    }
}
