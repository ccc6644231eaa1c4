/*
 * Boots the game on a damaged save and follows that save through three stages: what the game holds
 * after the start, what it logged, and what lies on disk after a pause has forced a write. Each
 * test plants its file through the harness callback, which runs before the boot. The cases fall
 * into two groups: a save that reads fully but holds unusable values is mended in place, while one
 * that can not be read fully is moved aside under a new name. The helpers at the end build the
 * JSON and find the file moved aside.
 */
using System.Runtime.Versioning;
using Pontera.Platform.Localization;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;

namespace Pontera.Tests.Boot;

/// <summary>
/// Saves edited by hand or damaged on disk: the game always starts, with one warning for what it could not use, keeps
/// whatever it could read, and never deletes or writes over what it could not read.
/// </summary>
public sealed class SaveRecoveryTests
{
    /// <summary>
    /// Fields without the enclosing braces, so that a test can swap one of them or append more
    /// before wrapping them. Level 7 with level file 2 agree with each other, so this text alone
    /// causes no warning.
    /// </summary>
    private const string PlayerAtSeven =
        "\"MinLevel\": 1, \"MaxLevel\": 5, \"_curLevel\": 7, \"_curRealLevel\": 2, \"OwnMoney\": 120, \"Language\": \"English\"";

    /// <summary>
    /// The bad values are of the wrong type, not whole, or too large: 2147483648 is one more than
    /// an int holds, and 1e400 is beyond a double as well. The two numbers are the level and money
    /// expected: the damaged field falls back to its default, 1 or 0, and the other keeps 7 or 120.
    /// </summary>
    [Theory]
    [InlineData("\"_curLevel\": \"seven\"", 1, 120)]
    [InlineData("\"_curLevel\": 7.5", 1, 120)]
    [InlineData("\"_curLevel\": true", 1, 120)]
    [InlineData("\"_curLevel\": 2147483648", 1, 120)]
    [InlineData("\"_curLevel\": 1e400", 1, 120)]
    [InlineData("\"OwnMoney\": 1e30", 7, 0)]
    public void OneBadFieldKeepsTheRestAndTheFileIsKeptAsideBeforeAnythingIsWritten(string badField, int level, int money)
    {
        // Takes the text between the first two quotes: "_curLevel": 7.5 gives _curLevel.
        var name = badField[1..badField.IndexOf('"', 1)];
        // The replacement matches the exact text in PlayerAtSeven, spacing included; if that
        // constant changes, nothing is replaced and the save stays valid.
        var text = Save(PlayerAtSeven.Replace($"\"{name}\": {(name == "OwnMoney" ? "120" : "7")}", badField), "\"MyPlayerInfo\": {\"UsingColorIndex\": 3}");
        // French makes the launch save at once: the file must be aside by then.
        using var game = new GameHarness(Language.French, folder => File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), text));

        var info = game.GameEntry.GameSave.GameInfo;
        Assert.Equal((level, money), (info.CurLevel, info.OwnMoney));
        Assert.Equal(3, game.GameEntry.GameSave.MyPlayerInfo.UsingColorIndex);
        Assert.Equal(text, File.ReadAllText(Aside(game)));
        // The filter takes in errors too, so this also proves that nothing worse than the one
        // warning was logged.
        var warning = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains($"record 'GameInfo' has fields that can not be read ({name})", warning.Message);

        game.Engine.SetApplicationPaused(true);

        // Aside accepts exactly one file, so the second write must neither change the copy nor add
        // another.
        Assert.Equal(text, File.ReadAllText(Aside(game)));
        Assert.Equal((level, money), (SavedGame.Read(game.DataFolder)!.CurLevel, SavedGame.Read(game.DataFolder)!.OwnMoney));
    }

    /// <summary>
    /// The record is valid JSON but a string or an array where an object belongs, so no field of it
    /// can be rescued. The record beside it must still load.
    /// </summary>
    [Theory]
    [InlineData("\"GameInfo\": \"level 7\"")]
    [InlineData("\"GameInfo\": [7, 120]")]
    public void AProgressRecordOfTheWrongShapeStartsFromItsDefaultsAndKeepsTheOtherRecords(string record)
    {
        var text = "{" + record + ", \"MyPlayerInfo\": {\"UsingColorIndex\": 3}}";
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), text));

        Assert.Equal(1, game.GameEntry.GameSave.GameInfo.CurLevel);
        Assert.Equal(3, game.GameEntry.GameSave.MyPlayerInfo.UsingColorIndex);
        Assert.Equal(text, File.ReadAllText(Aside(game)));
        Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ASaveWithAByteOrderMarkIsReadAsTheValidSaveItIs()
    {
        // The three bytes are the UTF-8 byte order mark. They are written as bytes because
        // File.WriteAllText adds no mark by default.
        using var game = new GameHarness(prepareDataFolder: folder =>
            File.WriteAllBytes(Path.Combine(folder, SaveStore.DefaultFileName), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(Save(PlayerAtSeven))]));

        Assert.Equal((7, 2, 120), (game.GameEntry.GameSave.GameInfo.CurLevel, game.GameEntry.GameSave.GameInfo.CurRealLevel, game.GameEntry.GameSave.GameInfo.OwnMoney));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Empty(AsideFiles(game));
    }

    /// <summary>
    /// Columns are the stored bounds, level and level file, then the level and file expected. With
    /// bounds 1 and 5, level 1,000,000,000 plays file (1,000,000,000 - 1) % 5 + 1 = 5, and level 6
    /// wraps to file 1. Bounds 4 and 2 give the same result as 2 to 4 would: 2 + (9 - 2) % 3 = 3.
    /// With an upper bound of 8, level 7 still plays file 2, as it does with 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5, -5, 0, 1, 1)]
    [InlineData(1, 5, 0, 0, 1, 1)]
    [InlineData(1, 5, 1_000_000_000, 1_000_000_000, 1_000_000_000, 5)]
    [InlineData(1, 5, 6, 6, 6, 1)]
    [InlineData(0, 0, 3, 3, 3, 3)]
    [InlineData(4, 2, 9, 9, 9, 3)]
    [InlineData(5, 1, 7, 2, 7, 2)]
    [InlineData(1, 8, 7, 7, 7, 2)]
    public void ASaveWhoseLevelCanNotBePlayedIsMendedAndTheLevelLoads(int min, int max, int level, int real, int mendedLevel, int mendedReal)
    {
        var text = Save($"\"MinLevel\": {min}, \"MaxLevel\": {max}, \"_curLevel\": {level}, \"_curRealLevel\": {real}, \"OwnMoney\": 120");
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), text));

        // Reaching the home screen shows that the mended level really loads, which the numbers
        // alone would not prove.
        Assert.True(game.RunUntil(() => game.GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home }, 900));

        var info = game.GameEntry.GameSave.GameInfo;
        Assert.Equal((mendedLevel, mendedReal, 120), (info.CurLevel, info.CurRealLevel, info.OwnMoney));
        var warning = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The message must quote the values as stored, before mending, so that the log tells what
        // the file held.
        Assert.StartsWith($"Save file 'SaveFile.json': record 'GameInfo' is mended: level {level} (file {real}, ", warning.Message);
        // Every field was read, so nothing would be lost by writing over this file and no copy is
        // kept.
        Assert.Empty(AsideFiles(game));
    }

    [Fact]
    public void VolumesOutOfRangeAreClampedBeforeTheyAreStoredAgain()
    {
        // JSON has no literal for infinity, so it is stored as a string; that it ends as 1 and not
        // as the default shows that it was read as a number.
        var text = Save("\"SoundVolume\": \"Infinity\", \"MusicVolume\": -5");
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), text));

        game.Engine.SetApplicationPaused(true);

        var stored = SavedGame.Read(game.DataFolder)!;
        Assert.Equal((1f, 0f), (stored.SoundVolume, stored.MusicVolume));
        Assert.Contains("SoundVolume Infinity becomes 1; MusicVolume -5 becomes 0", Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning).Message);
    }

    /// <summary>
    /// In the first row the later of two GameInfo records counts, giving level 7 and not 2. The
    /// second row repeats a single field. The others hold half of a surrogate pair, which is no
    /// valid text, in a known field or in a record of its own. The doubled backslash puts the
    /// escape itself into the file, which therefore stays plain ASCII.
    /// </summary>
    [Theory]
    [InlineData("{\"GameInfo\": {\"_curLevel\": 2}, \"GameInfo\": {" + PlayerAtSeven + "}, \"MyPlayerInfo\": {\"UsingColorIndex\": 3}}")]
    [InlineData("{\"GameInfo\": {" + PlayerAtSeven + ", \"OwnMoney\": 120}, \"MyPlayerInfo\": {\"UsingColorIndex\": 3}}")]
    [InlineData("{\"GameInfo\": {" + PlayerAtSeven + ", \"Language\": \"\\ud800\"}, \"MyPlayerInfo\": {\"UsingColorIndex\": 3}}")]
    [InlineData("{\"GameInfo\": {" + PlayerAtSeven + "}, \"MyPlayerInfo\": {\"UsingColorIndex\": 3, \"NickName\": \"\\udbff!\"}}")]
    [InlineData("{\"GameInfo\": {" + PlayerAtSeven + "}, \"MyPlayerInfo\": {\"UsingColorIndex\": 3}, \"GuideInfo\": {\"Step\": \"\\ud800\"}}")]
    [InlineData("{\"GameInfo\": {" + PlayerAtSeven + "}, \"MyPlayerInfo\": {\"UsingColorIndex\": 3}, \"Later\": {\"Name\": \"\\ud800\"}}")]
    public void ASaveWithAKeyTwiceOrTextThatIsNoUnicodeStartsWhereThePlayerWasAndIsKeptAside(string text)
    {
        // French makes the launch save at once: the file must be aside by then, and the write must not fail.
        using var game = new GameHarness(Language.French, prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), text));

        Assert.True(game.RunUntil(() => game.GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home }, 900));
        var info = game.GameEntry.GameSave.GameInfo;
        Assert.Equal((7, 2, 120), (info.CurLevel, info.CurRealLevel, info.OwnMoney));
        Assert.Equal(3, game.GameEntry.GameSave.MyPlayerInfo.UsingColorIndex);
        Assert.Equal(text, File.ReadAllText(Aside(game)));
        var warning = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Save file 'SaveFile.json' holds ", warning.Message);

        game.Engine.SetApplicationPaused(true);

        // Half a surrogate pair carried over into the new save could make the write fail, and that
        // would show here as an error.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(7, SavedGame.Read(game.DataFolder)!.CurLevel);
        Assert.Equal("English", SavedGame.Read(game.DataFolder)!.Language);
        Assert.Equal(text, File.ReadAllText(Aside(game)));
    }

    /// <summary>
    /// Neither can be read to an end: /dev/zero gives bytes forever, and opening a pipe that has no
    /// writer blocks.
    /// </summary>
    [SkippableTheory]
    [InlineData("/dev/zero")]
    [InlineData("fifo")]
    public void ASaveThatIsADeviceOrAPipeStartsFromDefaultsAtOnceAndIsKeptAside(string what)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Pipes and devices are made here the Linux way.");
        // The boot runs on another thread so that a hang fails the test after the time limit and
        // does not stall the whole run.
        var boot = Task.Run(() => new GameHarness(prepareDataFolder: folder =>
        {
            var path = Path.Combine(folder, SaveStore.DefaultFileName);
            if (what == "fifo")
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)!;
                mkfifo.WaitForExit();
            }
            else
            {
                File.CreateSymbolicLink(path, what);
            }
        }));
        Assert.True(boot.Wait(TimeSpan.FromSeconds(30)), "The boot hung on the save.");
        using var game = boot.Result;

        AssertDefaultsWithOneWarning(game);
        Assert.Contains("not a regular file", game.Log.Entries.Single(e => e.Level >= LogLevel.Warning).Message);
        // Only the name is looked up. Opening the entry to compare its content would hang the test
        // itself.
        Assert.Single(Directory.GetFileSystemEntries(game.DataFolder, SaveStore.DefaultFileName + SaveStore.AsideInfix + "*"));
        game.Engine.SetApplicationPaused(true);
        Assert.Equal(1, SavedGame.Read(game.DataFolder)!.CurLevel);
    }

    [SkippableFact]
    public void ASaveThatIsADanglingLinkStartsFromDefaultsAndTheLinkIsKept()
    {
        Skip.If(OperatingSystem.IsWindows(), "Symbolic links need rights on Windows.");
        // The random name makes sure the target does not exist, which leaves the link dangling.
        var target = Path.Combine(Path.GetTempPath(), "pontera-gone-" + Guid.NewGuid().ToString("N"));
        using var game = new GameHarness(prepareDataFolder: folder => File.CreateSymbolicLink(Path.Combine(folder, SaveStore.DefaultFileName), target));

        AssertDefaultsWithOneWarning(game);
        game.Engine.SetApplicationPaused(true);

        // The link itself must be moved, still pointing to the same place.
        Assert.Equal(target, new FileInfo(Aside(game)).LinkTarget);
        // A write that followed the link would have created the target.
        Assert.False(File.Exists(target));
        Assert.Equal(1, SavedGame.Read(game.DataFolder)!.CurLevel);
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void ASaveThePlayerMayNotReadStartsFromDefaultsAndIsKept()
    {
        Skip.If(Environment.IsPrivilegedProcess, "File modes do not bind a privileged user.");
        var text = Save(PlayerAtSeven);
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            var path = Path.Combine(folder, SaveStore.DefaultFileName);
            File.WriteAllText(path, text);
            // Without any permission the file can not be opened, but it can still be renamed,
            // since that depends on the rights of the folder.
            File.SetUnixFileMode(path, UnixFileMode.None);
        });

        AssertDefaultsWithOneWarning(game);
        var aside = Aside(game);
        // The test needs the read permission back to compare the content.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(text, File.ReadAllText(aside));
    }

    /// <summary>
    /// With no new names allowed in the folder, the bad save can not be moved aside. The game must
    /// then give up writing, because a write would destroy the only copy.
    /// </summary>
    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void ACorruptSaveInAReadOnlyFolderStartsFromDefaultsAndIsNeverWrittenOver()
    {
        const string text = "{\"GameInfo\": {\"_curLevel\": 7";
        string? folder = null;
        var readOnly = false;
        // Not a using declaration: the folder has to become writable again before the harness is
        // disposed, and the finally block keeps that order.
        var game = new GameHarness(prepareDataFolder: f =>
        {
            folder = f;
            File.WriteAllText(Path.Combine(f, SaveStore.DefaultFileName), text);
            readOnly = ReadOnlyFolder.TryMake(f);
        });
        try
        {
            // A skip is thrown as an exception, so it stands inside the try for the game to be
            // disposed all the same.
            Skip.IfNot(readOnly, "The folder can not be made read-only for this user.");

            AssertDefaultsWithOneWarning(game);
            game.Engine.SetApplicationPaused(true);

            Assert.Equal(text, File.ReadAllText(game.SaveFilePath));
            // The error belongs to the pause: the check before it allows a single warning and
            // nothing more.
            Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is not written"));
        }
        finally
        {
            if (readOnly)
            {
                ReadOnlyFolder.Undo(folder!);
            }
            game.Dispose();
        }
    }

    /// <summary>
    /// Call this before the first pause if the write is expected to fail, since an error logged by
    /// then would break the count.
    /// </summary>
    private static void AssertDefaultsWithOneWarning(GameHarness game)
    {
        var info = game.GameEntry.GameSave.GameInfo;
        Assert.Equal((1, 1, 0), (info.CurLevel, info.CurRealLevel, info.OwnMoney));
        var warning = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith("Save file 'SaveFile.json' ", warning.Message);
    }

    /// <summary>
    /// Wraps the fields into a whole save; more is appended as further records: Save("A", "B")
    /// gives {"GameInfo": {A}, B}.
    /// </summary>
    private static string Save(string gameInfo, string? more = null) => "{\"GameInfo\": {" + gameInfo + "}" + (more == null ? "" : ", " + more) + "}";

    private static string[] AsideFiles(GameHarness game) => Directory.GetFiles(game.DataFolder, SaveStore.DefaultFileName + SaveStore.AsideInfix + "*");

    /// <summary>
    /// Fails on no file as well as on two, so each call also checks that the save was moved aside
    /// exactly once.
    /// </summary>
    private static string Aside(GameHarness game) => Assert.Single(AsideFiles(game));
}
