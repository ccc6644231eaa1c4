/*
 * Writes through FileLogSink into a temporary folder and reads the files back to check rotation,
 * appending and overlong lines. Each test disposes the sink before it reads, so that the file is
 * closed and complete.
 */
using Pontera.Platform.Logging;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempAssets _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogPath => Path.Combine(_folder.Root, "pontera.log");

    [Fact]
    public void TheFileIsRotatedAtItsSizeAndOnlyTheNewestOldFilesAreKept()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 200, keptFiles: 2))
        {
            // A line is at least 16 bytes with its line end, so 40 lines make 640 or more, over
            // the 600 that three files may hold; the oldest must go.
            for (var i = 0; i < 40; i++)
            {
                sink.Write(LogLevel.Info, $"Speed:{i:00}");
            }
        }

        var files = new[] { LogPath, LogPath + ".1", LogPath + ".2" };
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 200));
        Assert.False(File.Exists(LogPath + ".3"));
        // The highest suffix is the oldest file, so reversing the list gives the lines in the
        // order they were written.
        var kept = files.Reverse().SelectMany(File.ReadAllLines).ToList();
        // Whole lines, in order, the newest last; what fell off is the oldest.
        Assert.EndsWith("[INFO] Speed:39", kept[^1]);
        var numbers = kept.Select(l => int.Parse(l[^2..])).ToList();
        // An unbroken run of numbers shows that no line was lost or split where the files changed.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Count), numbers);
        Assert.True(numbers[0] > 0);
    }

    [Fact]
    public void ARunAppendsToTheFileAndRotatesAFileThatIsAlreadyFull()
    {
        // These 151 or more bytes fit the limit of 200, but not together with the 60 characters of
        // the new line, so the old file moves to ".1" first.
        File.WriteAllText(LogPath, new string('x', 150) + Environment.NewLine);

        using (var sink = new FileLogSink(LogPath, maxBytes: 200, keptFiles: 3))
        {
            sink.Write(LogLevel.Warning, "first line of this run, long enough to pass the limit");
        }

        Assert.StartsWith(new string('x', 150), File.ReadAllText(LogPath + ".1"));
        Assert.EndsWith("[WARN] first line of this run, long enough to pass the limit", File.ReadAllText(LogPath).TrimEnd());
    }

    [Fact]
    public void ALineLongerThanTheLimitIsStillWrittenWhole()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 50, keptFiles: 1))
        {
            sink.Write(LogLevel.Error, new string('e', 120));
        }

        Assert.Contains(new string('e', 120), File.ReadAllText(LogPath));
    }
}
