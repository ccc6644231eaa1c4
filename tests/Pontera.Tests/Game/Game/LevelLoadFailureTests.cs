/*
 * Damages the game's assets before the start, runs the game for a fixed number of frames and
 * checks how the level load stops. The damage is done in the prepareAssets callback, through the
 * helpers here or those of FatalStopTests, so the loader meets it on its first read. Most cases
 * end in AssertLoadStopped, which checks the stopped state and returns the one error for its text
 * to be compared. The missing scene stops in an earlier status and the surplus of AI racers does
 * not stop the load, so these two check the log themselves.
 */
using System.Text.Json.Nodes;
using Pontera.Platform.Analytics;
using Pontera.Platform.Logging;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Game;

/// <summary>
/// A level that can not be loaded stops its load with one error naming the file at fault; the game keeps running
/// and nothing is thrown out of a frame.
/// </summary>
public sealed class LevelLoadFailureTests
{
    private const string LevelOne = "LevelData_1.bytes";

    /// <summary>
    /// A null text deletes the level file; any other text becomes its whole content. The rows thus
    /// cover a missing file, JSON cut short, a missing record and a value of the wrong type.
    /// </summary>
    [Theory]
    [InlineData(null, "Resource file 'LevelData_1.bytes' does not exist.")]
    [InlineData("", "")]
    [InlineData("{\"LandInfo\": {\"ArenaInfos\": [", "")]
    [InlineData("{\"Other\": {}}", "Resource file 'LevelData_1.bytes' has no record 'LandInfo'.")]
    [InlineData("{\"LandInfo\": {\"ArenaInfos\": 7}}", "")]
    public void ALevelFileThatIsMissingEmptyOrNotValidStopsTheLoad(string? text, string reason)
    {
        using var game = new GameHarness(prepareAssets: root =>
        {
            var path = LevelPath(root, 1);
            if (text == null)
            {
                File.Delete(path);
            }
            else
            {
                File.WriteAllText(path, text);
            }
        });

        game.Frames(300);

        var error = AssertLoadStopped(game);
        Assert.StartsWith($"Level file '{LevelOne}' can not be read: ", error);
        Assert.Contains(reason, error);
        // A level that never loaded must not reach the analytics as one that was started.
        Assert.DoesNotContain(game.Analytics.Events, e => e.Kind == AnalyticsEventKind.Progression);
    }

    /// <summary>The desktop records every level as it begins: a level without its file is recorded without its content.</summary>
    [Fact]
    public void ALevelFileThatIsMissingStopsTheLoadWhileTheLevelsAreRecorded()
    {
        using var game = new GameHarness(prepareAssets: root => File.Delete(LevelPath(root, 1)));
        using var recorder = new LevelRecorder(game.Engine.Services.Get<LevelSeeds>());
        // Attached before the first explicit frames are run, so that the recorder is listening
        // when the level begins.
        game.Engine.InputTap = recorder;

        game.Frames(300);

        Assert.StartsWith($"Level file '{LevelOne}' can not be read: ", AssertLoadStopped(game));
        // The recording still names the file, and its hash is the constant for an absent file.
        Assert.Equal((LevelOne, LevelReplay.NoLevelFileHash), (recorder.Current!.LevelFile, recorder.Current.LevelFileHash));
    }

    [Theory]
    [InlineData("bridge", "Number", 9, "bridge 1 of the file has slot 9, but the level's 3 racers (the human racer and the AI racers of level 1 in 'Assets/GameMain/DataTables/Level.bytes') fill slots 1 to 3")]
    [InlineData("arena", "Number", 5, "its 3 arenas are not numbered 1 to 3 without gaps or repeats (arena number 5)")]
    [InlineData("arena", "EntityTypeID", 799999, "arena 2 is entity type 799999, which has no row in 'Assets/GameMain/DataTables/Entity.bytes'")]
    [InlineData("end", null, 0, "it has no end")]
    public void ALayoutTheLoadingCanNotUseStopsTheLoad(string record, string? field, int value, string problem)
    {
        // JSON indices start at 0 while messages count from 1: BridgeInfos[0] is "bridge 1" and
        // ArenaInfos[1] is "arena 2". Setting that arena's Number to 5 leaves a gap at 2, which
        // breaks the numbering from 1 to 3.
        using var game = new GameHarness(prepareAssets: root => EditLayout(root, layout =>
        {
            switch (record)
            {
                case "bridge":
                    layout["BridgeInfos"]![0]![field!] = value;
                    break;
                case "arena":
                    layout["ArenaInfos"]![1]![field!] = value;
                    break;
                // The "end" row removes the whole record and uses neither field nor value, which
                // is why its field may be null.
                default:
                    layout.AsObject().Remove("EndInfo");
                    break;
            }
        }));

        game.Frames(300);

        Assert.Equal($"Level file '{LevelOne}' can not be loaded: {problem}.", AssertLoadStopped(game));
    }

    /// <summary>What a layout may ask for is bounded, and what can not be raced (an arena without a bridge for a racer) is refused.</summary>
    [Theory]
    [InlineData("length 1e9", "bridge 1 of the file has Length 1E+09, outside 1 to 64")]
    [InlineData("negative length", "bridge 1 of the file has Length -10, outside 1 to 64")]
    [InlineData("far away", "arena 2 has Position (0, 200000, 33.909), outside -100000 to 100000")]
    [InlineData("no bridges", "arena 1 has 0 bridges in slot 1, but each of the level's 3 racers (the human racer and the AI racers of level 1 in 'Assets/GameMain/DataTables/Level.bytes') climbs one")]
    [InlineData("bridges 200 times", "it has 1800 bridges and 0 slides, more than the 24 of each its arenas can hold")]
    [InlineData("bridge twice", "arena 1 has 2 bridges in slot 1, but each of the level's 3 racers (the human racer and the AI racers of level 1 in 'Assets/GameMain/DataTables/Level.bytes') climbs one")]
    [InlineData("bridge as backdrop", "the backdrop is entity type 800001, which is also the type of a bridge")]
    public void ALayoutAskingForWhatCanNotBePlayedStopsTheLoad(string edit, string problem)
    {
        using var game = new GameHarness(prepareAssets: root => EditLayout(root, layout =>
        {
            var bridges = layout["BridgeInfos"]!.AsArray();
            switch (edit)
            {
                case "length 1e9":
                    // The message shows this value as 1E+09, so the expected text depends on how
                    // the number is formatted.
                    bridges[0]!["Length"] = 1e9;
                    break;
                case "negative length":
                    bridges[0]!["Length"] = -10;
                    break;
                case "far away":
                    // Index 1 is Y, the second number of the position in the expected message;
                    // 200000 is twice the allowed limit.
                    layout["ArenaInfos"]![1]!["Position"]![1] = 200000;
                    break;
                case "no bridges":
                    // With no bridges at all, the first gap found is slot 1 of arena 1, and only
                    // that one is reported.
                    bridges.Clear();
                    break;
                case "bridges 200 times":
                    // A copy of the list is walked, because adding to the array while enumerating
                    // it would throw. The original rows and 199 rounds of copies make 200 sets;
                    // the expected 1800 bridges are 200 times 9.
                    var rows = bridges.ToList();
                    for (var i = 1; i < 200; i++)
                    {
                        foreach (var row in rows)
                        {
                            // A JsonNode can have only one parent, so a row has to be cloned
                            // before it is added again.
                            bridges.Add(row!.DeepClone());
                        }
                    }
                    break;
                case "bridge twice":
                    // The clone keeps the arena and slot of the first bridge, giving arena 1 two
                    // bridges in slot 1.
                    bridges.Add(bridges[0]!.DeepClone());
                    break;
                default:
                    layout["EnvironmentInfo"]!["EntityTypeID"] = 800001;
                    break;
            }
        }));

        game.Frames(300);

        Assert.Equal($"Level file '{LevelOne}' can not be loaded: {problem}.", AssertLoadStopped(game));
    }

    [Fact]
    public void AHumanRacerTypeWithoutAnEntityRowNamesTheConfigurationAndTheTable()
    {
        // The entity type is the configured start plus 1, so 100005 leads to 100006, a type
        // without a row. The message has to name both the sum and the setting it came from.
        using var game = new GameHarness(prepareAssets: root => FatalStopTests.EditConfig(root, "MyPlayerEntityStartID", "\tMyPlayerEntityStartID\t\t100005"));

        game.Frames(300);

        Assert.Equal($"Level file '{LevelOne}' can not be loaded: the human racer's entity type 100006 (MyPlayerEntityStartID + 1 in "
            + "'Assets/GameMain/Configs/DefaultConfig.txt') has no row in 'Assets/GameMain/DataTables/Entity.bytes'.", AssertLoadStopped(game));
    }

    [Fact]
    public void AnEntityWhosePrefabDoesNotReadStopsTheLoadAtItsStartOnce()
    {
        // Arenas 2 and 3 of level 3 share this prefab, and arena 4 is shown only once the racers reach it: one error, before anything is shown.
        using var game = new GameHarness(
            prepareDataFolder: folder => SavedGame.Write(folder, new GameInfo { CurLevel = 3 }),
            prepareAssets: root => File.WriteAllText(Path.Combine(root, "GameMain", "Entities", "Arena_Middle.prefab"), "{ \"name\": "));

        game.Frames(300);

        var error = AssertLoadStopped(game);
        Assert.StartsWith("Level file 'LevelData_3.bytes' can not be loaded: arena 2 (entity type 700002 of 'Assets/GameMain/DataTables/Entity.bytes') "
            + "can not be shown from 'Assets/GameMain/Entities/Arena_Middle.prefab': ", error);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Warning);
        // The check comes before anything is built, so even arena 1, whose own prefab was left
        // alone, must not be shown.
        Assert.Empty(game.Stage.View.Arenas);
    }

    /// <summary>Content shown only as the race goes on (the finish, a racer's carrier, a tile colour) is refused at the start too.</summary>
    [Theory]
    [InlineData("End.prefab", "the end (entity type 900001")]
    [InlineData("Car.prefab", "a racer's carrier (CarEntityStartID + 1 in 'Assets/GameMain/Configs/DefaultConfig.txt') (entity type 500001")]
    [InlineData("PilingMachine.prefab", "a racer's stacking machine (PilingMachineEntityStartID + 1 in 'Assets/GameMain/Configs/DefaultConfig.txt') (entity type 400001")]
    [InlineData("Resource_Neutral.prefab", "the neutral tile (entity type 600099")]
    [InlineData("Resource_1.prefab", "the tile of colour 0 (entity type 600001", "\"#", "\"#Z")]
    public void ContentTheRaceNeedsLaterThatDoesNotReadStopsTheLoadAtItsStart(string prefab, string what, string? from = null, string? to = null)
    {
        // Unreadable JSON, or (from, to) a value that reads as JSON but not as its field.
        using var game = new GameHarness(prepareAssets: root =>
        {
            var path = Path.Combine(root, "GameMain", "Entities", prefab);
            // Without a from value the prefab becomes unfinished JSON. The Resource_1 row instead
            // puts a Z after each "# that opens a string, so the document still parses and the
            // failure comes from reading a field.
            File.WriteAllText(path, from == null ? "[1," : File.ReadAllText(path).Replace(from, to));
        });

        game.Frames(300);

        var error = AssertLoadStopped(game);
        Assert.StartsWith($"Level file '{LevelOne}' can not be loaded: {what}", error);
        Assert.Contains($"'Assets/GameMain/Entities/{prefab}'", error);
    }

    /// <summary>
    /// Each row supplies a table that lacks what the race reads: tile sizes for the racers'
    /// colours, camera row 1, or racer type 100001. The Resource message is matched by its start
    /// and its end, which leaves the colour and entity type between them open.
    /// </summary>
    [Theory]
    [InlineData("Resource", "\t600099\tNeutral tile\t1,0.15,0.7\n", "the tile of colour ", "which has no size in 'Assets/GameMain/DataTables/Resource.bytes'.")]
    [InlineData("Camera", "\t2\t0,17,-13\t52,0,0\n", "the follow camera has no row 1 in 'Assets/GameMain/DataTables/Camera.bytes'.", "")]
    [InlineData("MyPlayer", "\t100002\tc\t8\t4\t720\t1800\n", "a racer (MyPlayerEntityStartID + 1 in 'Assets/GameMain/Configs/DefaultConfig.txt') is entity type 100001, which has no row in 'Assets/GameMain/DataTables/MyPlayer.bytes'.", "")]
    public void ATableWithoutARowTheRaceReadsStopsTheLoad(string table, string rows, string start, string end)
    {
        using var game = new GameHarness(prepareAssets: root => FatalStopTests.WriteTable(root, table, rows));

        game.Frames(300);

        var error = AssertLoadStopped(game);
        Assert.StartsWith($"Level file '{LevelOne}' can not be loaded: {start}", error);
        Assert.EndsWith(end, error);
    }

    [Fact]
    public void AMissingLevelSceneIsNamedAndTheGameWaitsForIt()
    {
        using var game = new GameHarness(prepareAssets: root => File.Delete(Path.Combine(root, "GameMain", "Scenes", "Stage.scene")));

        game.Frames(300);

        // Warnings are counted as well, so the missing scene may leave just one entry in the log,
        // and that entry must be an error.
        var error = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("Can not load scene 'Assets/GameMain/Scenes/Stage.scene' with error message '", error.Message);
        Assert.EndsWith("It is the level scene named by 'SceneNamePrefix' in 'Assets/GameMain/Configs/DefaultConfig.txt'.", error.Message);
        // The game is still in LoadingScene, one reason why AssertLoadStopped, which expects
        // LoadingGameEntities, does not fit here.
        Assert.Equal(GameStatusType.LoadingScene, game.Stage.Status);
    }

    [Fact]
    public void AnAICountBeyondTheColoursRacesAsManyAsTheyAllowAndSaysSo()
    {
        using var game = new GameHarness(prepareAssets: root =>
        {
            FatalStopTests.WriteTable(root, "Level", "\t1\tMany\t20\n");
            // Seven rivals and the human racer make eight, and each racer needs a bridge in its
            // own slot of an arena. Without the extra slots the layout would be refused before the
            // capped count could be seen.
            WidenToEightSlots(LevelPath(root, 1));
        });

        Assert.True(game.RunUntil(() => game.GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home }, 900));

        // Eight racer colours: the human racer wears one, seven are left.
        Assert.Equal(7, game.Stage.View.Rivals.Count);
        // Eight different colours among the racers show that the cap leaves no two of them sharing
        // one.
        Assert.Equal(8, game.Stage.CurPlayerInfos.Select(p => p.UsingColorIndex).Distinct().Count());
        var error = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        // The smallest of the three numbers wins: 20 asked for, 11 names, 7 colours, so 7 race.
        Assert.Equal("Level 1 of 'Assets/GameMain/DataTables/Level.bytes' asks for 20 AI racers, but the 11 names and the 7 colours left by "
            + "'CharacterColorLibrary' in 'Assets/GameMain/Configs/DefaultConfig.txt' allow 7; 7 race.", error.Message);
    }

    [Fact]
    public void ALevelWithoutATableRowWhoseBridgesNeedRivalsStopsWithTheRowsErrorAlone()
    {
        using var game = new GameHarness(
            prepareDataFolder: folder => SavedGame.Write(folder, new GameInfo { CurLevel = 2 }),
            prepareAssets: root => FatalStopTests.WriteTable(root, "Level", "\t1\tTwo\t2\n\t3\tThree\t3\n"));

        game.Frames(300);

        Assert.Equal("Level '2' has no row in the level table 'Assets/GameMain/DataTables/Level.bytes'.", AssertLoadStopped(game));
    }

    [Fact]
    public void TooFewColoursForTheLayoutsSlotsStopTheLoadWithTheColoursErrorAlone()
    {
        // Two colours leave one after the human racer has taken hers, fewer than the 2 AI racers
        // of level 1. The bridges of the third slot must not add an error of their own.
        using var game = new GameHarness(prepareAssets: root => FatalStopTests.EditConfig(root, "CharacterColorLibrary", "\tCharacterColorLibrary\t\tDA232E,0269D2"));

        game.Frames(300);

        Assert.StartsWith("Level 1 of 'Assets/GameMain/DataTables/Level.bytes' asks for 2 AI racers, but the 11 names and the 1 colours left", AssertLoadStopped(game));
    }

    /// <summary>The load stopped at its first step: one problem, an error, returned; nothing of the level shown.</summary>
    private static string AssertLoadStopped(GameHarness game)
    {
        // The stop is an ordinary logged error, not the fatal kind that would end the game.
        Assert.Null(game.FatalError);
        // Only errors are counted here; a test that also forbids warnings has to check for them
        // itself.
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(GameStatusType.LoadingGameEntities, game.Stage.Status);
        Assert.Null(game.Stage.View.Human);
        // Thirty more frames with the same status show that the load has stopped and is not merely
        // slow, and that the game can still run frames.
        game.Frames(30);
        Assert.Equal(GameStatusType.LoadingGameEntities, game.Stage.Status);
        return error.Message;
    }

    /// <summary>Gives every arena of a layout bridges in slots 1 to 8, copies of its last one moved along.</summary>
    private static void WidenToEightSlots(string path)
    {
        var document = JsonNode.Parse(File.ReadAllText(path))!;
        var bridges = document["LandInfo"]!["BridgeInfos"]!.AsArray();
        // In each arena the bridge with the highest Number is the model for the copies. ToList
        // finishes the grouping before the loop adds to the same array, which would otherwise
        // change under the enumeration.
        foreach (var last in bridges.GroupBy(b => (int)b!["BelongToArenaNumber"]!).Select(g => g.MaxBy(b => (int)b!["Number"]!)!).ToList())
        {
            // Starts after the last slot in use, so existing bridges stay as they are and an arena
            // that already reaches slot 8 gets no copies.
            for (var slot = (int)last["Number"]! + 1; slot <= 8; slot++)
            {
                var copy = last.DeepClone();
                copy["Number"] = slot;
                // Copies are set 3 units apart along X, measured from the model: if that has slot
                // 3, slot 4 lies 3 units further and slot 8 lies 15.
                copy["Position"]![0] = (float)last["Position"]![0]! + 3f * (slot - (int)last["Number"]!);
                bridges.Add(copy);
            }
        }
        File.WriteAllText(path, document.ToJsonString());
    }

    private static string LevelPath(string root, int level) => Path.Combine(root, "GameMain", "Resources", $"LevelData_{level}.bytes");

    /// <summary>
    /// Hands the LandInfo record of level 1 to the callback, which changes it in place, and then
    /// writes the whole document back. The file must still be valid JSON with that record, so this
    /// does not suit tests of unreadable files.
    /// </summary>
    private static void EditLayout(string root, Action<JsonNode> edit)
    {
        var path = LevelPath(root, 1);
        var document = JsonNode.Parse(File.ReadAllText(path))!;
        edit(document["LandInfo"]!);
        File.WriteAllText(path, document.ToJsonString());
    }
}
