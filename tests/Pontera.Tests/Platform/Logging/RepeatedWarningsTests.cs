/*
 * Checks that a repeated warning is written at once the first time, then only counted until Flush
 * writes the count.
 */
using Pontera.Platform.Logging;

namespace Pontera.Tests.Platform.Logging;

public class RepeatedWarningsTests
{
    [Fact]
    public void AWarningSaidEveryFrameIsWrittenOnceAndItsCountAtTheFlush()
    {
        var log = new Log();
        var logged = new MemoryLogSink();
        log.AddSink(logged);

        for (var frame = 0; frame < 126; frame++)
        {
            log.Repeated.Warning("Can not load sound '20004' from data table.");
        }
        log.Repeated.Warning("Another one.");
        log.Repeated.Flush();
        // The flush has also forgotten the message, so it is written afresh. Of the 126 before,
        // one was written and 125 counted; a message said once gets no count line.
        log.Repeated.Warning("Can not load sound '20004' from data table.");
        log.Repeated.Flush();

        Assert.Equal(new[]
        {
            "Can not load sound '20004' from data table.",
            "Another one.",
            "Can not load sound '20004' from data table. (said 125 more times)",
            "Can not load sound '20004' from data table.",
        }, logged.Entries.Select(e => e.Message));
        Assert.All(logged.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
    }
}
