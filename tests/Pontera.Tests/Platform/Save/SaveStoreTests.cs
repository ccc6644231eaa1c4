/*
 * Exercises SaveStore against real files in a temporary folder: round trips, interrupted writes,
 * damaged or unreadable saves, and read-only resources. A typical test writes a file at SavePath,
 * loads a record with defaults through one store, then checks three things: the values, the copies
 * kept aside and the log entries. It then often saves, and reads back through a second store so
 * that the answer comes from disk. Failures that are hard to cause for real are raised through the
 * store's BeforeReplace, ReadFile and PutAside hooks, which must be set before the call they
 * affect.
 */
using System.Runtime.Versioning;
using System.Numerics;
using System.Text.Json.Serialization;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;
using Pontera.Tests.Platform.Content;

namespace Pontera.Tests.Platform.Save;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>A record shaped like the game's: public fields, a list of nested records, private fields behind a property.</summary>
    public sealed class Progress
    {
        public int MaxLevel = 5;
        public string Language = string.Empty;
        public List<Spot> Spots = new();

        /// <summary>
        /// Private, so it takes part only through the attribute, and the property below is ignored
        /// to keep the value from being written twice. Its JSON name is therefore _curLevel. The
        /// default of 1 is what the tests expect when the level could not be read.
        /// </summary>
        [JsonInclude]
        private int _curLevel = 1;

        [JsonIgnore]
        public int CurLevel
        {
            get => _curLevel;
            set => _curLevel = value;
        }
    }

    public sealed class Spot
    {
        public Vector3 Position;
        public int Number;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so folder and log start empty
    /// and the tests can count files and entries exactly.
    /// </summary>
    private readonly TempAssets _folder = new();
    private readonly Log _log = new();
    private readonly MemoryLogSink _logged = new();

    public SaveStoreTests() => _log.AddSink(_logged);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void RecordsRoundTripPrivateFieldsListsAndVectors()
    {
        var saved = new Progress { Language = "Korean", CurLevel = 7, Spots = { new Spot { Position = new Vector3(1.5f, 0f, -2f), Number = 3 } } };
        Assert.True(NewStore().Save("GameInfo", saved));

        // A second store has nothing in memory from the save, so what it returns must have come
        // from the file.
        var store = NewStore();
        var loaded = store.Load("GameInfo", new Progress());

        Assert.True(store.KeyExists("GameInfo"));
        Assert.False(store.KeyExists("GuideInfo"));
        Assert.Equal(7, loaded.CurLevel);
        Assert.Equal("Korean", loaded.Language);
        Assert.Equal(new Vector3(1.5f, 0f, -2f), Assert.Single(loaded.Spots).Position);
    }

    [Fact]
    public void ASaveCutShortBeforeTheReplaceLeavesThePreviousSave()
    {
        NewStore().Save("GameInfo", new Progress { CurLevel = 3 });
        var interrupted = NewStore();
        // The hook runs before the new file takes the old one's place. Throwing there stands for a
        // crash at the last moment when the old save is still whole.
        interrupted.BeforeReplace = _ => throw new IOException("power cut");

        Assert.False(interrupted.Save("GameInfo", new Progress { CurLevel = 4 }));

        Assert.Equal(3, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void ACorruptFileIsKeptAsideAndReadsAsEmpty()
    {
        var path = Path.Combine(_folder.Root, SaveStore.DefaultFileName);
        File.WriteAllText(path, "{\"GameInfo\": {\"MaxLevel\": 5,");
        var store = NewStore();

        var loaded = store.Load("GameInfo", new Progress { CurLevel = 1 });

        // The caller's own defaults come back when the file can not be parsed.
        Assert.Equal(1, loaded.CurLevel);
        // The name carries a varying ending after .corrupt-, hence the pattern; Assert.Single also
        // rules out a second copy.
        var aside = Assert.Single(Directory.GetFiles(_folder.Root, SaveStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal("{\"GameInfo\": {\"MaxLevel\": 5,", File.ReadAllText(aside));
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("can not be parsed"));
        // Moving the damaged file away frees its name, so saving works again at once with the same
        // store.
        Assert.True(store.Save("GameInfo", new Progress { CurLevel = 2 }));
        Assert.Equal(2, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void ReadOnlyResourcesHoldARecordUnderItsKey()
    {
        var resources = Path.Combine(_folder.Root, "Resources");
        Directory.CreateDirectory(resources);
        // A resource has the same layout as a save, records under their keys, and a vector is an
        // array of its three numbers.
        File.WriteAllText(Path.Combine(resources, "LevelData_2.bytes"), "{\"LandInfo\": {\"Spots\": [{\"Position\": [0, 1, 2], \"Number\": 1}]}}");
        var store = new SaveStore(_log, _folder.Root, resources);

        var level = store.LoadFromResource<Progress>("LandInfo", "LevelData_2.bytes");

        Assert.Equal(new Vector3(0, 1, 2), Assert.Single(level.Spots).Position);
        Assert.Throws<FileNotFoundException>(() => store.LoadFromResource<Progress>("LandInfo", "LevelData_9.bytes"));
        // An ArgumentException, not the FileNotFoundException of the line above, shows that a name
        // leading out of the folder is refused as a name, whether or not such a file exists.
        Assert.Throws<ArgumentException>(() => store.LoadFromResource<Progress>("LandInfo", "../LevelData_2.bytes"));
    }

    [Fact]
    public void ASaveThatStartsWithAByteOrderMarkIsTheValidSaveItIs()
    {
        // The three leading bytes are the UTF-8 byte order mark. It has to be skipped before
        // parsing, because it is no part of JSON; a store that took it for damage would log a
        // warning and move a good save away.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. "{\"GameInfo\": {\"MaxLevel\": 9, \"_curLevel\": 7}}"u8]);

        var loaded = NewStore().Load("GameInfo", new Progress());

        Assert.Equal((9, 7), (loaded.MaxLevel, loaded.CurLevel));
        Assert.Empty(_logged.Entries);
        Assert.Empty(AsideFiles());
    }

    [Theory]
    [InlineData("[1, 2]", "can not be parsed")]
    [InlineData("{\"GameInfo\": {}} {}", "can not be parsed")]
    [InlineData("", "can not be parsed")]
    public void AFileThatIsNoDocumentIsKeptAsideUntouchedAndTheNextSaveStartsAfresh(string text, string problem)
    {
        // The first two texts show that valid JSON is not enough: an array has no records to look
        // up by key, and a second document after the first makes the whole file unusable.
        File.WriteAllText(SavePath, text);
        var store = NewStore();

        Assert.Equal(1, store.Load("GameInfo", new Progress()).CurLevel);
        Assert.True(store.Save("GameInfo", new Progress { CurLevel = 3 }));

        // Checked after the save, so it also shows that the new document did not overwrite the
        // copy kept aside.
        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles())));
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(problem) && e.Message.Contains(SaveStore.DefaultFileName));
        Assert.Equal(3, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void AFileWithBytesThatAreNotUtf8IsKeptAsideBeforeAnyStringIsRead()
    {
        // 0xFF and 0xFE occur nowhere in valid UTF-8. They sit inside a string, with sound JSON
        // around them, so the damage is one of encoding and not of structure.
        byte[] bytes = [.. "{\"GameInfo\": {\"Language\": \"Kor"u8, 0xFF, 0xFE, .. "ean\"}}"u8];
        File.WriteAllBytes(SavePath, bytes);

        Assert.Equal(string.Empty, NewStore().Load("GameInfo", new Progress()).Language);

        // Compared as bytes, since decoding to text would replace the invalid ones and hide a
        // change.
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(AsideFiles())));
        Assert.Contains("It is not valid UTF-8 text.", Assert.Single(_logged.Entries).Message);
    }

    [SkippableFact]
    public void ADanglingLinkIsKeptAsideAsALinkAndNotReplaced()
    {
        Skip.If(OperatingSystem.IsWindows(), "Symbolic links need rights on Windows.");
        var target = Path.Combine(_folder.Root, "gone.json");
        // The target is never created: the folder has an entry of the save's name, but opening it
        // fails.
        File.CreateSymbolicLink(SavePath, target);
        var store = NewStore();

        Assert.Equal(1, store.Load("GameInfo", new Progress()).CurLevel);
        Assert.True(store.Save("GameInfo", new Progress { CurLevel = 4 }));

        var aside = Assert.Single(AsideFiles());
        // The entry kept aside is still a link to the same target, so the link itself was moved
        // rather than followed or rewritten.
        Assert.Equal(target, new FileInfo(aside).LinkTarget);
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("can not be read"));
        Assert.Equal(4, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void AFileThePlayerMayNotReadIsKeptAsideAndDefaultsAreUsed()
    {
        File.WriteAllText(SavePath, "{\"GameInfo\": {\"_curLevel\": 7}}");
        var store = NewStore();
        // Stands in for a refusal by the system, so that this case runs on every platform and for
        // every user. The test below does it with real file modes.
        store.ReadFile = _ => throw new UnauthorizedAccessException("Access to the path is denied.");

        Assert.Equal(1, store.Load("GameInfo", new Progress()).CurLevel);

        Assert.Equal("{\"GameInfo\": {\"_curLevel\": 7}}", File.ReadAllText(Assert.Single(AsideFiles())));
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("can not be read (Access to the path is denied.)"));
    }

    [SkippableFact]
    [UnsupportedOSPlatform("windows")]
    public void AFileWithoutReadPermissionIsKeptAside()
    {
        Skip.If(Environment.IsPrivilegedProcess, "File modes do not bind a privileged user.");
        File.WriteAllText(SavePath, "{\"GameInfo\": {\"_curLevel\": 7}}");
        // Moving a file needs rights on its folder, not on the file, so it can be kept aside even
        // though nobody may read it.
        File.SetUnixFileMode(SavePath, UnixFileMode.None);

        Assert.Equal(1, NewStore().Load("GameInfo", new Progress()).CurLevel);

        var aside = Assert.Single(AsideFiles());
        // The mode moved along with the file, so reading has to be allowed again before the text
        // can be compared.
        File.SetUnixFileMode(aside, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"GameInfo\": {\"_curLevel\": 7}}", File.ReadAllText(aside));
    }

    [Fact]
    public void ACorruptFileThatCanNotBeKeptAsideIsNeverWrittenOver()
    {
        File.WriteAllText(SavePath, "{\"GameInfo\": ");
        var store = NewStore();
        // With the damaged file neither movable nor copyable, the one at SavePath is the only one
        // left. The store must remember this from the load and refuse the later save.
        store.PutAside = (_, _, _) => throw new UnauthorizedAccessException("Read-only file system.");

        Assert.Equal(1, store.Load("GameInfo", new Progress()).CurLevel);
        Assert.False(store.Save("GameInfo", new Progress { CurLevel = 5 }));

        Assert.Equal("{\"GameInfo\": ", File.ReadAllText(SavePath));
        // Two separate entries are expected: a warning when the load could not keep the file
        // aside, and an error when the save was refused because of it.
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("can not be kept aside (Read-only file system.)"));
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("is not written"));
    }

    /// <summary>
    /// The first four rows give an int a string, a fraction, 2147483648 (one above int.MaxValue)
    /// and a number beyond the range of a double. In the fifth a single bad element drops the whole
    /// Spots list. The last has two bad members, which the warning names together.
    /// </summary>
    [Theory]
    [InlineData("\"MaxLevel\": 8, \"Language\": \"Korean\", \"_curLevel\": \"seven\"", "_curLevel")]
    [InlineData("\"MaxLevel\": 8, \"Language\": \"Korean\", \"_curLevel\": 7.5", "_curLevel")]
    [InlineData("\"MaxLevel\": 8, \"Language\": \"Korean\", \"_curLevel\": 2147483648", "_curLevel")]
    [InlineData("\"MaxLevel\": 8, \"Language\": \"Korean\", \"_curLevel\": 1e400", "_curLevel")]
    [InlineData("\"MaxLevel\": 8, \"Language\": \"Korean\", \"_curLevel\": 7, \"Spots\": [{\"Number\": 1}, {\"Number\": true}]", "Spots")]
    [InlineData("\"MaxLevel\": null, \"Language\": 4, \"_curLevel\": 7", "MaxLevel, Language")]
    public void ARecordKeepsEveryFieldThatReadsAndItsFileIsCopiedAsideFirst(string fields, string dropped)
    {
        // GuideInfo is never loaded here. It is in the file to show that saving one record carries
        // the others over.
        var text = "{\"GameInfo\": {" + fields + "}, \"GuideInfo\": {}}";
        File.WriteAllText(SavePath, text);
        var store = NewStore();

        var loaded = store.Load("GameInfo", new Progress());

        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles())));
        // Unlike a file that can not be parsed, one with bad fields is copied, not moved: the
        // original stays in place until the next save.
        Assert.Equal(text, File.ReadAllText(SavePath));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"record 'GameInfo' has fields that can not be read ({dropped})", warning.Message);
        // The expected values follow from the names in dropped: a named member keeps its default,
        // such as level 1 or MaxLevel 5, and the others have the file's value, 7 or 8.
        Assert.Equal(dropped.Contains("_curLevel") ? 1 : 7, loaded.CurLevel);
        Assert.Equal(dropped.Contains("MaxLevel") ? 5 : 8, loaded.MaxLevel);
        Assert.Equal(dropped.Contains("Language") ? string.Empty : "Korean", loaded.Language);

        Assert.True(store.Save("GameInfo", loaded));
        // The save replaces the damaged file but makes no second copy, as the one from the load
        // already holds the original.
        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles())));
        Assert.True(NewStore().KeyExists("GuideInfo"));
    }

    [Theory]
    // A key twice, anywhere: its last value is read, as common JSON readers do.
    [InlineData("{\"GameInfo\": {\"_curLevel\": 7, \"Language\": \"Korean\"}, \"GameInfo\": {\"_curLevel\": 2, \"Language\": \"Korean\"}, \"GuideInfo\": {}}", 2, "Korean", "the key $.GameInfo twice")]
    [InlineData("{\"GameInfo\": {\"_curLevel\": 7, \"Language\": \"Korean\", \"_curLevel\": 2}, \"GuideInfo\": {}}", 2, "Korean", "the key $.GameInfo._curLevel twice")]
    [InlineData("{\"GameInfo\": {\"_curLevel\": 7, \"Spots\": [{\"Number\": 1, \"Number\": 3}], \"Language\": \"Korean\"}, \"GuideInfo\": {}}", 7, "Korean", "the key $.GameInfo.Spots[0].Number twice")]
    // Text that is no Unicode leaves out the member holding it, and only that.
    [InlineData("{\"GameInfo\": {\"_curLevel\": 7, \"Language\": \"\\ud800\"}, \"GuideInfo\": {}}", 7, "", "text at $.GameInfo.Language that is no Unicode text")]
    [InlineData("{\"GameInfo\": {\"_curLevel\": 7, \"Language\": \"Kor\\udc00ean\"}, \"GuideInfo\": {}}", 7, "", "text at $.GameInfo.Language that is no Unicode text")]
    [InlineData("{\"GameInfo\": {\"_curLevel\": 7, \"Language\": \"Korean\", \"\\ud800x\": 1}, \"GuideInfo\": {}}", 7, "Korean", "a key at $.GameInfo that is no Unicode text")]
    [InlineData("{\"GameInfo\": {\"_curLevel\": 7, \"Language\": \"Korean\"}, \"Unknown\": {\"Names\": [\"a\", \"\\udfff\"]}, \"GuideInfo\": {}}", 7, "Korean", "text at $.Unknown.Names that is no Unicode text")]
    public void DamageAReaderReadsPastKeepsTheRestAndTheOriginalIsKeptAsideBeforeAnyWrite(string text, int level, string language, string note)
    {
        File.WriteAllText(SavePath, text);
        var store = NewStore();

        var loaded = store.Load("GameInfo", new Progress());

        Assert.Equal((level, language), (loaded.CurLevel, loaded.Language));
        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles())));
        var warning = Assert.Single(_logged.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        // The note gives the path of the damage from the root $, with list positions, as in
        // $.GameInfo.Spots[0].Number.
        Assert.Contains(note, warning.Message);
        Assert.Contains("the file is kept as 'SaveFile.json.corrupt-", warning.Message);
        // What was left out can not break the next write, of this record or of another one.
        Assert.True(store.Save("GameInfo", loaded));
        Assert.True(store.Save("GuideInfo", new Progress()));
        var again = NewStore();
        Assert.Equal((level, language), (again.Load("GameInfo", new Progress()).CurLevel, again.Load("GameInfo", new Progress()).Language));
        // Still one copy after two saves and a fresh load: the rewritten file reads without
        // complaint, so nothing new is put aside.
        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles())));
    }

    [SkippableTheory]
    [InlineData("fifo")]
    [InlineData("device")]
    [InlineData("huge")]
    [InlineData("folder")]
    public void ASaveThatIsNoRegularFileOfASaneSizeIsNotReadButKeptAside(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Pipes and devices are made here the Linux way.");
        switch (kind)
        {
            case "fifo":
                // The value is 0 when mkfifo has ended within five seconds, so a tool that hangs
                // fails the test here.
                Assert.Equal(0, System.Diagnostics.Process.Start("mkfifo", SavePath)!.WaitForExitAsync().Wait(5000) ? 0 : 1);
                break;
            case "device":
                // This device yields zeros without end, so a reader that waits for the end of the
                // file would never return.
                File.CreateSymbolicLink(SavePath, "/dev/zero");
                break;
            case "huge":
                using (var file = File.Create(SavePath))
                {
                    // Setting the length gives a file of 64 MiB without writing any content.
                    file.SetLength(64L * 1024 * 1024);
                }
                break;
            case "folder":
                Directory.CreateDirectory(SavePath);
                break;
        }
        var store = NewStore();

        // Opening a pipe that nobody writes to blocks, so the load runs as a task with a time
        // limit; a hang then fails the test instead of stopping the whole run.
        var read = Task.Run(() => store.Load("GameInfo", new Progress()).CurLevel);

        Assert.True(read.Wait(TimeSpan.FromSeconds(10)), "Reading the save hung.");
        Assert.Equal(1, read.Result);
        var warning = Assert.Single(_logged.Entries);
        Assert.Contains("can not be read", warning.Message);
        Assert.Contains("defaults are used", warning.Message);
        // AsideFiles lists files only, while the folder case leaves a directory aside, so entries
        // of both sorts are asked for here.
        Assert.Single(Directory.GetFileSystemEntries(_folder.Root, SaveStore.DefaultFileName + SaveStore.AsideInfix + "*"));
        Assert.True(store.Save("GameInfo", new Progress { CurLevel = 3 }));
        Assert.Equal(3, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void AWriteTheDiskRefusesLeavesTheOldSaveAndNoTemporaryFile()
    {
        NewStore().Save("GameInfo", new Progress { CurLevel = 3 });
        var full = NewStore();
        full.BeforeReplace = _ => throw new IOException("No space left on device");

        Assert.False(full.Save("GameInfo", new Progress { CurLevel = 4 }));

        // A failed save has to clean up after itself, or the half-done file would stay beside the
        // good one.
        Assert.False(File.Exists(SavePath + SaveStore.TemporarySuffix));
        Assert.Contains("can not be written: No space left on device", Assert.Single(_logged.Entries, e => e.Level == LogLevel.Error).Message);
        // With the hook gone the same store saves again, so one refused write does not put it out
        // of action.
        full.BeforeReplace = null;
        Assert.True(full.Save("GameInfo", new Progress { CurLevel = 4 }));
        Assert.Equal(4, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void ASaveAfterALongerOneHoldsOnlyTheNewDocumentAndAFolderRemovedMeanwhileIsMadeAgain()
    {
        var folder = Path.Combine(_folder.Root, "data");
        // The folder does not exist yet; the first save has to create it.
        var store = new SaveStore(_log, folder, Path.Combine(_folder.Root, "Resources"));
        // Much longer than the save that follows, so remains of it would show in the exact
        // comparison below if the new document were written over the old without cutting it off.
        Assert.True(store.Save("GameInfo", new Progress { Language = new string('x', 5000), CurLevel = 2 }));
        Assert.True(store.Save("GameInfo", new Progress { CurLevel = 3 }));
        // Pins the written form: no spaces, public fields in the order of their declaration and
        // the private field last. A change here changes the format of players' saves.
        Assert.Equal("{\"GameInfo\":{\"MaxLevel\":5,\"Language\":\"\",\"Spots\":[],\"_curLevel\":3}}", File.ReadAllText(Path.Combine(folder, SaveStore.DefaultFileName)));

        Directory.Delete(folder, recursive: true);
        Assert.True(store.Save("GameInfo", new Progress { CurLevel = 4 }));

        Assert.Equal(4, new SaveStore(_log, folder).Load("GameInfo", new Progress()).CurLevel);
        Assert.Empty(_logged.Entries);
    }

    [Theory]
    [InlineData("\"a string\"")]
    [InlineData("[7, 120]")]
    public void ARecordOfTheWrongShapeIsLeftAtItsDefaultsAndTheOtherRecordsAreKept(string record)
    {
        // The document is valid JSON, but GameInfo is a string or an array where an object is
        // needed. Damage of this kind must stay within its record, so Other still gives its 4.
        var text = "{\"GameInfo\": " + record + ", \"Other\": {\"_curLevel\": 4}}";
        File.WriteAllText(SavePath, text);
        var store = NewStore();

        Assert.Equal(1, store.Load("GameInfo", new Progress()).CurLevel);
        Assert.Equal(4, store.Load("Other", new Progress()).CurLevel);

        // Two loads lead to one copy and one warning: the sound record adds neither.
        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles())));
        Assert.Contains("record 'GameInfo' does not fit its type", Assert.Single(_logged.Entries).Message);
    }

    /// <summary>
    /// Resources are held to a stricter rule than saves: a key that comes twice is refused here,
    /// whereas a save is read with the last value and a warning.
    /// </summary>
    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("", "")]
    [InlineData("[1]", "does not hold a JSON object")]
    [InlineData("{\"LandInfo\": {\"Spots\": [", "")]
    [InlineData("{\"Other\": {}}", "has no record 'LandInfo'")]
    [InlineData("{\"LandInfo\": {}, \"LandInfo\": {}}", "It holds the key $.LandInfo twice.")]
    [InlineData("{\"LandInfo\": {\"Spots\": 3}}", "")]
    public void AResourceThatCanNotBeReadGivesOneLineInsteadOfThrowing(string? text, string reason)
    {
        var resources = Path.Combine(_folder.Root, "Resources");
        Directory.CreateDirectory(resources);
        // The null row writes no file and so tests a missing resource.
        if (text != null)
        {
            File.WriteAllText(Path.Combine(resources, "LevelData_3.bytes"), text);
        }

        Assert.False(NewStore().TryLoadFromResource<Progress>("LandInfo", "LevelData_3.bytes", out var level, out var error));

        Assert.Null(level);
        Assert.Contains(reason, error);
        // The text has to fit on one line of a log or a list, even where the reason comes from a
        // parser's message.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void AResourceWithAByteOrderMarkReads()
    {
        var resources = Path.Combine(_folder.Root, "Resources");
        Directory.CreateDirectory(resources);
        // A resource may start with a byte order mark, just as a save may.
        File.WriteAllBytes(Path.Combine(resources, "LevelData_3.bytes"), [0xEF, 0xBB, 0xBF, .. "{\"LandInfo\": {\"MaxLevel\": 3}}"u8]);

        Assert.True(NewStore().TryLoadFromResource<Progress>("LandInfo", "LevelData_3.bytes", out var level, out _));
        Assert.Equal(3, level!.MaxLevel);
    }

    private string SavePath => Path.Combine(_folder.Root, SaveStore.DefaultFileName);

    /// <summary>
    /// Matches files alone, links included; a folder kept aside does not show up here.
    /// </summary>
    private string[] AsideFiles() => Directory.GetFiles(_folder.Root, SaveStore.DefaultFileName + SaveStore.AsideInfix + "*");

    /// <summary>
    /// Every call gives a store with nothing loaded, over the same folder and log. A test calls it
    /// again to see what is really on disk. The Resources folder is not created here, so tests that
    /// read from it make it first.
    /// </summary>
    private SaveStore NewStore() => new(_log, _folder.Root, Path.Combine(_folder.Root, "Resources"));
}
