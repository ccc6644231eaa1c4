/*
 * Writes player options to a settings file in a temporary folder and reads them back, with the log
 * captured so that warnings can be counted. Store() opens the folder anew at each call, so what a
 * second Load returns has come from the disk and not from objects still in memory. The tests for
 * bad entries write the JSON by hand, which has to happen before Store() opens the file.
 */
using Pontera.Desktop.GameHost;
using Pontera.Platform.Input;
using Pontera.Platform.Logging;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Desktop.GameHost;

/// <summary>The player's options in the desktop settings file: kept there, and a bad entry costs only itself.</summary>
public sealed class DesktopPlayerOptionsTests : IDisposable
{
    private readonly TempAssets _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _logged = new();

    public DesktopPlayerOptionsTests() => _log.AddSink(_logged);

    public void Dispose() => _folder.Dispose();

    private DesktopPlayerOptionsStore Store() => new(DesktopSettings.Open(_folder.Root, _log), _log);

    private string FilePath => Path.Combine(_folder.Root, DesktopSettings.FileName);

    [Fact]
    public void OptionsSurviveARestartInTheSettingsFileAndNotInTheSave()
    {
        var options = Store().Load();
        options.ColourBlind = true;
        // Down already belongs to the Down action, so this second Bind is a conflict: the two
        // actions swap, and Down is expected to hold Up afterwards.
        options.TextScale = 1.3f;
        options.Keys.Bind(KeyAction.Pause, Key.P);
        options.Keys.Bind(KeyAction.Up, Key.Down);
        Store().Save(options);

        var again = Store().Load();

        Assert.True(again.ColourBlind);
        Assert.Equal(1.3f, again.TextScale, 3);
        Assert.Equal((Key.P, Key.Down, Key.Up), (again.Keys[KeyAction.Pause], again.Keys[KeyAction.Up], again.Keys[KeyAction.Down]));
        // The settings file has to be the only file in the folder, which shows that no options
        // went into a save.
        Assert.Equal([DesktopSettings.FileName], Directory.GetFiles(_folder.Root).Select(Path.GetFileName));
        Assert.DoesNotContain(_logged.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    [InlineData("\"KeyUp\": \"None\"", "KeyUp")]
    [InlineData("\"KeyUp\": \"\"", "KeyUp")]
    [InlineData("\"KeyUp\": \"Hyper\"", "KeyUp")]
    [InlineData("\"TextScale\": 3", "TextScale")]
    [InlineData("\"TextScale\": 0.2", "TextScale")]
    [InlineData("\"KeyJump\": \"Space\"", "KeyJump")]
    public void ABadEntryTakesItsDefaultWithOneLineAndKeepsTheOthers(string entry, string named)
    {
        // The bad entry comes after two good ones, so the checks below also show that reading goes
        // on around it.
        File.WriteAllText(FilePath, "{ \"ColourBlind\": true, \"KeyPause\": \"P\", " + entry + " }");

        var options = Store().Load();

        Assert.True(options.ColourBlind);
        Assert.Equal(Key.P, options.Keys[KeyAction.Pause]);
        Assert.Equal(Key.Up, options.Keys[KeyAction.Up]);
        Assert.Equal(1f, options.TextScale);
        // Exactly one warning, naming the entry: silence fails here, and so does a second line
        // about the same entry.
        var warning = Assert.Single(_logged.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains(named, warning.Message);
    }

    [Fact]
    public void AFileWithOneKeyOnTwoActionsEndsWithNoKeyOnTwo()
    {
        // Up keeps W, and Down, the later claimant, falls back to its default key.
        File.WriteAllText(FilePath, "{ \"KeyUp\": \"W\", \"KeyDown\": \"W\" }");

        var keys = Store().Load().Keys;

        Assert.Equal((Key.W, Key.Down), (keys[KeyAction.Up], keys[KeyAction.Down]));
        Assert.Contains("KeyDown", Assert.Single(_logged.Entries, e => e.Level >= LogLevel.Warning).Message);
        // Counts distinct keys over the whole set of actions, so a fallback that collided with a
        // third action would fail too.
        var bound = KeyBindings.Actions.Select(a => keys[a]).ToArray();
        Assert.Equal(bound.Length, bound.Distinct().Count());
    }
}
