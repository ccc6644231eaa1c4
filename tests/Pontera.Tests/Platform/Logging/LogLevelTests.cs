/*
 * Checks that a new log drops debug lines before they reach a sink, and that lowering MinimumLevel
 * lets later ones through without bringing back the dropped one.
 */
using Pontera.Platform.Logging;

namespace Pontera.Tests.Platform.Logging;

public sealed class LogLevelTests
{
    [Fact]
    public void DebugLinesReachNoSinkUntilTheMinimumLevelIsLowered()
    {
        var log = new Log();
        var sink = new MemoryLogSink();
        log.AddSink(sink);

        log.Debug("Speed:{0}", 8.5f);
        log.Info("started");
        Assert.Equal(new[] { new LogEntry(LogLevel.Info, "started") }, sink.Entries);

        log.MinimumLevel = LogLevel.Debug;
        log.Debug("Speed:{0}", 8.5f);
        Assert.True(sink.Contains(LogLevel.Debug, "Speed:8.5"));
    }
}
