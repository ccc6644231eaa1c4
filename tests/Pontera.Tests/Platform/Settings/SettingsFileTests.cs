/*
 * Checks how typed settings are read from and written to a JSON file in a temporary folder, and
 * what happens when that file is missing, damaged or not a file. Five keys of different kinds are
 * shared by the tests, and Open builds a fresh SettingsFile on the same path, so a second Open
 * shows what reached the disk. The instances write to one log, whose entries from Warning upwards
 * are read through Warnings. A fixed clock makes the names of set-aside files predictable.
 */
using Pontera.Platform.Logging;
using Pontera.Platform.Settings;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.Settings;

public sealed class SettingsFileTests : IDisposable
{
    private enum Palette
    {
        Normal = 0,
        RedGreen = 1,
    }

    /// <summary>
    /// The numbers are the default, then the lowest and highest value allowed. Reading -5 falls
    /// back to 0, and setting 6000 throws.
    /// </summary>
    private static readonly SettingKey<int> Width = SettingKey.Int("Width", 0, 0, 5000);
    private static readonly SettingKey<float> Volume = SettingKey.Float("Volume", 0.5f, 0f, 1f);
    private static readonly SettingKey<bool> Fullscreen = SettingKey.Bool("Fullscreen", false);
    /// <summary>
    /// The first text is the default and the rest are the allowed choices. They are matched by
    /// exact case, so "Off" in a file is a bad value.
    /// </summary>
    private static readonly SettingKey<string> Pad = SettingKey.Text("Pad", "auto", "auto", "off");
    private static readonly SettingKey<Palette> Colours = SettingKey.Choice("Colours", Palette.Normal);
    private static readonly SettingKey[] Known = [Width, Volume, Fullscreen, Pad, Colours];

    private readonly TempAssets _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _logged = new();

    public SettingsFileTests() => _log.AddSink(_logged);

    public void Dispose() => _folder.Dispose();

    private string FilePath => Path.Combine(_folder.Root, "Settings.json");

    /// <summary>
    /// Instances opened in one test share _log, so warnings from an earlier Open still count when a
    /// later assertion asks for a single one.
    /// </summary>
    private SettingsFile Open() => new(FilePath, Known, _log, new FixedTime());

    /// <summary>
    /// The filter runs anew at each use and sees entries logged since the last look. It lets errors
    /// through as well as warnings.
    /// </summary>
    private IEnumerable<LogEntry> Warnings => _logged.Entries.Where(e => e.Level >= LogLevel.Warning);

    [Fact]
    public void EveryKindOfValueRoundTripsAndAMissingFileIsDefaultsWithoutAWord()
    {
        var first = Open();
        Assert.Equal((0, 0.5f, false, "auto", Palette.Normal), (first.Get(Width), first.Get(Volume), first.Get(Fullscreen), first.Get(Pad), first.Get(Colours)));
        // Saving with nothing set succeeds without creating a file, so a first run with plain
        // defaults leaves the folder untouched.
        Assert.True(first.Save());
        Assert.False(File.Exists(FilePath));

        first.Set(Width, 1080);
        first.Set(Volume, 0.25f);
        first.Set(Fullscreen, true);
        first.Set(Pad, "off");
        first.Set(Colours, Palette.RedGreen);
        Assert.True(first.Save());

        var second = Open();
        Assert.Equal((1080, 0.25f, true, "off", Palette.RedGreen), (second.Get(Width), second.Get(Volume), second.Get(Fullscreen), second.Get(Pad), second.Get(Colours)));
        Assert.Empty(Warnings);
        Assert.Empty(Directory.GetFiles(_folder.Root, "*.tmp"));
    }

    /// <summary>
    /// The less obvious cases: 2147483648 is one more than an int can hold, 1e400 is beyond the
    /// range of a float, and Colours must be the exact name, so neither the number 1 nor "redgreen"
    /// counts as RedGreen.
    /// </summary>
    [Theory]
    [InlineData("\"Width\": \"wide\"", "Width")]
    [InlineData("\"Width\": 7.5", "Width")]
    [InlineData("\"Width\": -5", "Width")]
    [InlineData("\"Width\": 2147483648", "Width")]
    [InlineData("\"Width\": null", "Width")]
    [InlineData("\"Width\": [1080]", "Width")]
    [InlineData("\"Volume\": 1e400", "Volume")]
    [InlineData("\"Volume\": \"NaN\"", "Volume")]
    [InlineData("\"Fullscreen\": 1", "Fullscreen")]
    [InlineData("\"Pad\": \"Off\"", "Pad")]
    [InlineData("\"Colours\": 1", "Colours")]
    [InlineData("\"Colours\": \"redgreen\"", "Colours")]
    public void ABadValueTakesItsDefaultWithOneLineAndTheOtherKeysStillRead(string bad, string key)
    {
        var good = new Dictionary<string, string>
        {
            ["Width"] = "\"Width\": 900", ["Volume"] = "\"Volume\": 0.75", ["Fullscreen"] = "\"Fullscreen\": true",
            ["Pad"] = "\"Pad\": \"off\"", ["Colours"] = "\"Colours\": \"RedGreen\"",
        };
        // Only the entry under test is swapped, which leaves four good neighbours to prove that
        // one bad value does not spoil the rest of the file.
        good[key] = bad;
        File.WriteAllText(FilePath, "{" + string.Join(", ", good.Values) + "}");

        var file = Open();

        // Each good value differs from its key's default, so a fallback can't be mistaken for a
        // read. For key "Pad" this gives (900, 0.75, true, "auto", RedGreen).
        var expected = (key == "Width" ? 0 : 900, key == "Volume" ? 0.5f : 0.75f, key != "Fullscreen", key == "Pad" ? "auto" : "off", key == "Colours" ? Palette.Normal : Palette.RedGreen);
        Assert.Equal(expected, (file.Get(Width), file.Get(Volume), file.Get(Fullscreen), file.Get(Pad), file.Get(Colours)));
        var warning = Assert.Single(Warnings);
        Assert.StartsWith($"Settings file 'Settings.json': '{key}' is ", warning.Message);
        Assert.Contains("; its default ", warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void UnknownKeysAreNamedOnceAndSurviveASaveAsDoesABadValueNotSetSince()
    {
        File.WriteAllText(FilePath, "{\"Width\": 900, \"Volume\": \"loud\", \"GamepadDeadZone\": 0.2, \"Extra\": {\"a\": [1, 2]}}");
        var file = Open();

        Assert.Equal(900, file.Get(Width));
        // One warning is for the bad Volume. The two unknown keys share the other, however many
        // there are.
        Assert.Equal(2, Warnings.Count());
        Assert.Contains(Warnings, e => e.Message == "Settings file 'Settings.json': 'GamepadDeadZone', 'Extra' are not known here; kept in the file and not used.");

        file.Set(Width, 1000);
        Assert.True(file.Save());
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"GamepadDeadZone\": 0.2", text);
        // Volume was never set, so the save writes back the unusable text and not the default that
        // Get returns. A hand-made mistake stays there to be corrected.
        Assert.Contains("\"Volume\": \"loud\"", text);
        Assert.Equal(1000, Open().Get(Width));
    }

    /// <summary>
    /// A file counts as unparsable as a whole when it is empty, cut short, has a root that is no
    /// object, or names a key twice. No value is rescued from it: Width reads 0 even where 900 was
    /// readable.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Width\": 900, \"Width\": 1000}")]
    [InlineData("{\"Width\": 900")]
    public void AFileThatCanNotBeParsedIsKeptAsideWithOneLineAndDefaultsAreUsed(string text)
    {
        File.WriteAllText(FilePath, text);

        var file = Open();

        Assert.Equal(0, file.Get(Width));
        var aside = Assert.Single(Directory.GetFiles(_folder.Root, "Settings.json" + SettingsFile.AsideInfix + "*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // The stamp after the infix is the UTC time given by FixedTime, written as year, month and
        // day, then hours, minutes and seconds.
        Assert.Equal("Settings.json.corrupt-20261226-093000", Path.GetFileName(aside));
        var warning = Assert.Single(Warnings);
        Assert.Contains($"it is kept as '{Path.GetFileName(aside)}' and defaults are used", warning.Message);

        file.Set(Width, 720);
        Assert.True(file.Save());
        // Saving new settings must not touch the copy set aside, which is all that is left of the
        // user's earlier file.
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Equal(720, Open().Get(Width));
    }

    [Fact]
    public void BytesThatAreNotTextAreKeptAsideAndASecondBadFileDoesNotReplaceTheFirst()
    {
        // The bytes 0xFF and 0xFE occur in no valid UTF-8 text, so this file fails before its JSON
        // matters.
        File.WriteAllBytes(FilePath, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]);
        Open();
        File.WriteAllText(FilePath, "second bad");
        // The clock stands still, so both bad files get the same time stamp. The second needs a
        // name of its own, one that also sorts after the first, as the ordered checks below rely
        // on.
        Open();

        var asides = Directory.GetFiles(_folder.Root, "Settings.json" + SettingsFile.AsideInfix + "*").Order().ToArray();
        Assert.Equal(2, asides.Length);
        // Comparing a raw byte shows that the file was moved as it was, not decoded and written
        // again with replacement characters.
        Assert.Equal(0xFF, File.ReadAllBytes(asides[0])[2]);
        Assert.Equal("second bad", File.ReadAllText(asides[1]));
    }

    [Fact]
    public void AValueTheKeyCanNotHoldIsRefusedAndNothingChanges()
    {
        var file = Open();
        Assert.Throws<ArgumentOutOfRangeException>(() => file.Set(Width, 6000));
        Assert.Throws<ArgumentOutOfRangeException>(() => file.Set(Pad, "sometimes"));
        // A refused Set leaves nothing to write, so this save succeeds and still creates no file.
        Assert.True(file.Save());
        Assert.False(File.Exists(FilePath));
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("device")]
    public void AFileThatIsNoRegularFileIsNotReadButKeptAside(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Pipes and devices are made here the Linux way.");
        if (kind == "fifo")
        {
            // Nothing ever opens this pipe for writing, so a plain open for reading would wait for
            // ever.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath)!;
            mkfifo.WaitForExit();
        }
        else
        {
            // Reading this device never reaches an end, so a read of the whole file would not
            // return.
            File.CreateSymbolicLink(FilePath, "/dev/zero");
        }

        // The read runs on another thread so that a hang fails the test after ten seconds and does
        // not block the whole run. Result is asked for only after Wait has succeeded, as it would
        // block too.
        var open = Task.Run(() => Open().Get(Width));

        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "Reading the settings hung.");
        Assert.Equal(0, open.Result);
        var warning = Assert.Single(Warnings);
        Assert.Contains("can not be read", warning.Message);
        Assert.Single(Directory.GetFileSystemEntries(_folder.Root, "Settings.json" + SettingsFile.AsideInfix + "*"));
    }

    [Fact]
    public void AWriteTheDiskRefusesIsOneErrorAndLeavesNoTemporaryFile()
    {
        // A folder where the file should be takes the written temporary file's place no more than a full disk would.
        Directory.CreateDirectory(FilePath);
        var file = Open();
        file.Set(Width, 720);

        Assert.False(file.Save());

        // The single entry covers Open and Save together, so opening on top of a folder must stay
        // silent and only the save complains.
        Assert.Contains("can not be written", Assert.Single(Warnings).Message);
        Assert.False(File.Exists(FilePath + SettingsFile.TemporarySuffix));
    }

    private sealed class FixedTime : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 12, 26, 9, 30, 0, TimeSpan.Zero);
    }
}
