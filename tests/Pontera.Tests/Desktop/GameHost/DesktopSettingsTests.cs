/*
 * Checks what the desktop settings file remembers of the window between two starts. A start is
 * played by DesktopSettings.Open on a temporary folder, so opening it again after Save reads the
 * file back. A captured log shows whether reading it raised warnings.
 */
using Pontera.Desktop.GameHost;
using Pontera.Desktop.Window;
using Pontera.Platform.Logging;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Desktop.GameHost;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly TempAssets _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _logged = new();

    public DesktopSettingsTests() => _log.AddSink(_logged);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFirstStartHasNoWindowAndARememberedOneComesBackWithItsFullscreenBesideTheSave()
    {
        var first = DesktopSettings.Open(_folder.Root, _log);
        Assert.Null(first.Window);
        Assert.False(first.File.Get(DesktopSettings.Fullscreen));

        // The negative X has to come back unchanged: a window may lie left of the screen's origin.
        first.Remember(new WindowRect(-1200, 40, 516, 917), fullscreen: true);
        Assert.True(first.Save());

        var next = DesktopSettings.Open(_folder.Root, _log);
        Assert.Equal(new WindowRect(-1200, 40, 516, 917), next.Window);
        Assert.True(next.File.Get(DesktopSettings.Fullscreen));
        Assert.True(File.Exists(Path.Combine(_folder.Root, DesktopSettings.FileName)));
        Assert.DoesNotContain(_logged.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// One width of the wrong type, one too small and one too large; the position and height beside
    /// them are good, yet no window may come of them.
    /// </summary>
    [Theory]
    [InlineData("\"WindowWidth\": \"wide\"")]
    [InlineData("\"WindowWidth\": 0")]
    [InlineData("\"WindowWidth\": 99999")]
    public void AWindowWithoutAUsableSizeIsAFirstStartAndThePositionAloneIsNotUsed(string width)
    {
        File.WriteAllText(Path.Combine(_folder.Root, DesktopSettings.FileName), "{\"WindowX\": 10, \"WindowY\": 10, " + width + ", \"WindowHeight\": 900, \"Fullscreen\": true}");

        var settings = DesktopSettings.Open(_folder.Root, _log);

        Assert.Null(settings.Window);
        // Losing the window must not cost the fullscreen choice from the same file.
        Assert.True(settings.File.Get(DesktopSettings.Fullscreen));
        // A warning is allowed but not demanded, and never more than one.
        Assert.True(_logged.Entries.Count(e => e.Level >= LogLevel.Warning) <= 1);
    }
}
