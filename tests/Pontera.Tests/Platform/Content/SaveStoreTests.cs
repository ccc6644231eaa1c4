/*
 * Saves and loads keyed records through real files in a temporary folder. Most checks use a second
 * store on the same folder, so a value has to come from disk and not from the memory of the store
 * that wrote it. Besides the plain round trip, the tests cover a write that fails halfway, a file
 * that is not valid JSON, and read-only records shipped in a resources folder.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;

namespace Pontera.Tests.Platform.Content;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>A record shaped like the game's: public fields, a list of nested records, private fields behind a property.</summary>
    public sealed class Progress
    {
        public int MaxLevel = 5;
        public string Language = string.Empty;
        public List<Spot> Spots = new();

        /// <summary>
        /// The field is what gets stored, under "_curLevel"; the property in front of it is
        /// ignored, so the value is not written twice.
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

        // A fresh store has nothing in memory, so what it loads must have been written to the file
        // by the first one.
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
        // The hook runs after the new content is prepared and before it takes the place of the old
        // file. Save turns the IOException into a false result, and the record with level 3 must
        // still be there.
        interrupted.BeforeReplace = _ => throw new IOException("power cut");

        Assert.False(interrupted.Save("GameInfo", new Progress { CurLevel = 4 }));

        Assert.Equal(3, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void ACorruptFileIsKeptAsideAndReadsAsEmpty()
    {
        var path = Path.Combine(_folder.Root, SaveStore.DefaultFileName);
        // The JSON stops in the middle of an object, as a file cut off while being written would.
        File.WriteAllText(path, "{\"GameInfo\": {\"MaxLevel\": 5,");
        var store = NewStore();

        // With nothing readable, Load gives back the default passed in, here with level 1.
        var loaded = store.Load("GameInfo", new Progress { CurLevel = 1 });

        Assert.Equal(1, loaded.CurLevel);
        // The damaged file is kept byte for byte under a ".corrupt-" name, which leaves the normal
        // name free for the save further down.
        var aside = Assert.Single(Directory.GetFiles(_folder.Root, SaveStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal("{\"GameInfo\": {\"MaxLevel\": 5,", File.ReadAllText(aside));
        Assert.Single(_logged.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("can not be parsed"));
        Assert.True(store.Save("GameInfo", new Progress { CurLevel = 2 }));
        Assert.Equal(2, NewStore().Load("GameInfo", new Progress()).CurLevel);
    }

    [Fact]
    public void ReadOnlyResourcesHoldARecordUnderItsKey()
    {
        var resources = Path.Combine(_folder.Root, "Resources");
        Directory.CreateDirectory(resources);
        // A resource file has the same layout as a save: records under their keys, and a Vector3
        // as an array, so [0, 1, 2] becomes X 0, Y 1, Z 2.
        File.WriteAllText(Path.Combine(resources, "LevelData_2.bytes"), "{\"LandInfo\": {\"Spots\": [{\"Position\": [0, 1, 2], \"Number\": 1}]}}");
        var store = new SaveStore(_log, _folder.Root, resources);

        var level = store.LoadFromResource<Progress>("LandInfo", "LevelData_2.bytes");

        Assert.Equal(new Vector3(0, 1, 2), Assert.Single(level.Spots).Position);
        Assert.Throws<FileNotFoundException>(() => store.LoadFromResource<Progress>("LandInfo", "LevelData_9.bytes"));
        // The file named here exists at neither place, yet the ".." is refused as a bad argument
        // before a missing file is reported.
        Assert.Throws<ArgumentException>(() => store.LoadFromResource<Progress>("LandInfo", "../LevelData_2.bytes"));
    }

    private SaveStore NewStore() => new(_log, _folder.Root, Path.Combine(_folder.Root, "Resources"));
}
