using Pontera.Platform.Analytics;
using Pontera.Platform.Logging;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.Logging;

/// <summary>The log file and the analytics file never stop the game: what the disk refuses is dropped, told once on the console.</summary>
public sealed class RefusedFileSinkTests : IDisposable
{
    private readonly TempAssets _folder = new();
    private readonly StringWriter _console = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Places => new() { "full disk", "no folder" };

    [SkippableFact]
    public void ALogLineTheDiskRefusesIsDroppedWithOneConsoleLine()
    {
        // A log file that can not be opened at all is the desktop's one warning (it logs to the console only).
        using var sink = new FileLogSink(PathIn("full disk"), console: _console);

        for (var i = 0; i < 50; i++)
        {
            sink.Write(LogLevel.Error, $"line {i}");
        }

        Assert.Single(ConsoleLines());
        Assert.Contains("can not be written", ConsoleLines()[0]);
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void AnAnalyticsEventTheDiskRefusesIsDroppedWithOneConsoleLine(string place)
    {
        using var sink = new JsonLinesAnalyticsSink(PathIn(place), _console);

        for (var i = 0; i < 50; i++)
        {
            sink.Write(Tap("Tap"));
        }

        Assert.Single(ConsoleLines());
        Assert.Contains("Analytics file '", ConsoleLines()[0]);
    }

    [Fact]
    public void AnEventTheDiskTakesIsOneWholeLineAndNothingIsTold()
    {
        var path = Path.Combine(_folder.Root, "analytics.jsonl");
        using var sink = new JsonLinesAnalyticsSink(path, _console);
        sink.Write(Tap("One"));

        Assert.Empty(ConsoleLines());
        Assert.Contains("\"name\":\"One\"", Assert.Single(File.ReadAllLines(path)));
    }

    private static AnalyticsEvent Tap(string name) =>
        new() { Sequence = 1, Time = DateTimeOffset.UnixEpoch, Kind = AnalyticsEventKind.Design, EventName = name };

    private string PathIn(string place)
    {
        if (place == "full disk")
        {
            Skip.IfNot(File.Exists("/dev/full"), "No device that is always full here.");
            return "/dev/full";
        }
        // A folder that can not be made: its parent is a file.
        var blocker = Path.Combine(_folder.Root, "file");
        File.WriteAllText(blocker, "");
        return Path.Combine(blocker, "Pontera", "analytics.jsonl");
    }

    private string[] ConsoleLines() => _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
