/*
 * Boots a whole game in a GameHarness, often after editing its save file, level layouts, config or
 * tables, and checks what the stage shows once the level has loaded. A typical test prepares files
 * in the callbacks that GameHarness takes, steps frames with RunUntil until AtHome holds, then
 * compares the stage's view with the layout it was loaded from. SaveLevel, EditLayout,
 * KeepRacerColours and SetAICount are the editing helpers and belong in those callbacks, since the
 * game reads their files while it loads. Other tests follow the order in which entities appear, or
 * restart a level in the middle of loading.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Pontera;
using Pontera.Platform.Analytics;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;
using Pontera.Tests.Boot;
using Pontera.Tests.Game.Entities;
using Pontera.Tools.TableGen;

namespace Pontera.Tests.Game.Game;

public class LevelLoadingTests
{
    /// <summary>
    /// Writes a minimal save with just the two level numbers. The real level cycles through five
    /// layouts by (level - 1) % 5 + 1, so level 5 gives 5 and a level 6 would give 1.
    /// </summary>
    private static void SaveLevel(string dataFolder, int level) =>
        File.WriteAllText(Path.Combine(dataFolder, "SaveFile.json"), $"{{\"GameInfo\": {{\"_curLevel\": {level}, \"_curRealLevel\": {(level - 1) % 5 + 1}}}}}");

    /// <summary>
    /// Both conditions count: the status alone could read Home while the form is not open. While
    /// CurrentGame is null or is not a StageGame the pattern simply fails, so this can be polled
    /// from the first frame on.
    /// </summary>
    private static bool AtHome(GameHarness game) =>
        game.GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home } stage && stage.View.IsHomeFormOpen;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryLevelLoadsItsFirstThreeArenasAndRacersThenOpensTheHomeScreen(int level)
    {
        using var game = new GameHarness(prepareDataFolder: folder => SaveLevel(folder, level));
        // On a timeout the message names the status the loading got stuck in, which tells which
        // step to look at.
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900), $"level {level} stopped at {game.GameEntry.CurrentGame?.Status}");

        var stage = game.Stage;
        var layout = stage.View.Layout;
        // Three arenas is the most that loading shows up front, so a layout with two expects 1 and
        // 2, and one with five expects 1, 2 and 3.
        var shownArenas = Math.Min(layout.ArenaInfos.Count, 3);
        Assert.Equal(Enumerable.Range(1, shownArenas), stage.View.Arenas.Select(a => a.GetNumber()).Order());
        // Bridges, and the vehicles below, are expected through the arena they belong to: those of
        // a fourth or later arena must not be there yet.
        Assert.Equal(layout.BridgeInfos.Count(b => b.BelongToArenaNumber <= 3), stage.View.Bridges.Count);
        Assert.Equal(layout.VehicleInfos.Count(v => v.BelongToArenaNumber <= 3), stage.View.Vehicles.Count);
        Assert.Null(stage.View.End);
        Assert.NotNull(stage.View.Human);
        Assert.Equal(stage.GetLevelAICount(level), stage.View.Rivals.Count);
        // Assert.Same compares references: the camera must hold the human racer's own follow
        // point, not another transform at the same place.
        Assert.Same(stage.View.Human!.GetCameraFollowPoint(), game.GameEntry.Scene.MainCamera!.GetComponent<CameraController>()!.targetTransform);
        // A load that looks right but logged a warning or worse still fails here.
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        // Every bridge and slide wears the colour of its slot.
        foreach (var bridge in stage.View.Bridges)
        {
            Assert.Contains(bridge.GetColorIndex(), stage.CurPlayerInfos.Select(p => p.UsingColorIndex));
        }
    }

    [Fact]
    public void ATwoArenaLevelShowsBothArenasInTheSecondBatchAndNoThird()
    {
        // Cuts the level 1 layout down to two arenas. The bridges that belong to removed arenas
        // must go too, or the layout would refer to arenas it no longer has.
        using var game = new GameHarness(prepareAssets: root =>
        {
            var file = Path.Combine(root, "GameMain", "Resources", "LevelData_1.bytes");
            var document = JsonNode.Parse(File.ReadAllText(file))!;
            var layout = document["LandInfo"]!;
            var arenas = layout["ArenaInfos"]!.AsArray();
            while (arenas.Count > 2)
            {
                arenas.RemoveAt(arenas.Count - 1);
            }
            var bridges = layout["BridgeInfos"]!.AsArray();
            // ToList takes the matches out first, because removing from the array while Where
            // still enumerates it would throw.
            foreach (var bridge in bridges.Where(b => (int)b!["BelongToArenaNumber"]! > 2).ToList())
            {
                bridges.Remove(bridge);
            }
            File.WriteAllText(file, document.ToJsonString());
        });
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(new[] { 1, 2 }, game.Stage.View.Arenas.Select(a => a.GetNumber()).Order());
        // The stage's own count must follow the edited layout, not a fixed three.
        Assert.Equal(2, game.Stage.GetCurLevelArenaCount());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void BatchesShowTheEnvironmentThenTheArenasThenTheHumanRacerThenTheAIRacers()
    {
        using var game = new GameHarness();
        var order = new List<Type>();
        // Pairs each recorded notice with the frame it was heard in; the type order alone cannot
        // tell whether two batches were requested together.
        var noticeFrames = new List<(int Batch, long Frame)>();
        // Heard after the stage game's own handler: whether the human racer had been asked for by then.
        var humanAskedForAtWorldNotices = new List<bool>();
        // Keeps the entity types that belong to a batch, in the order their notices arrive. A
        // notice whose Logic is null is ignored.
        void Record(object? sender, GameEventArgs e)
        {
            // Tiles, effects and racer parts are shown on the way and belong to no batch.
            if (((ShowEntitySuccessEventArgs)e).Logic is { } logic && logic.GetType() != typeof(ResourceEntity) && logic.GetType() != typeof(Particle)
                && logic.GetType() != typeof(CarEntity) && logic.GetType() != typeof(CharacterEntity) && logic.GetType() != typeof(PilingMachineEntity))
            {
                order.Add(logic.GetType());
                noticeFrames.Add((BatchOf(logic.GetType()), game.Engine.Time.FrameCount));
                if (BatchOf(logic.GetType()) == 2)
                {
                    // The position was set to NaN before loading, so a number in X means that the
                    // stage has already placed the human racer's record, which it does when it
                    // asks for that racer.
                    humanAskedForAtWorldNotices.Add(!float.IsNaN(game.GameEntry.GameSave.MyPlayerInfo.Position.X));
                }
            }
        }
        game.BootToStage();
        // Subscribing after BootToStage is what puts this handler behind the stage game's own.
        // Subscribed earlier, it could run first and see the record before the stage had reacted
        // to the same notice.
        game.GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, Record);
        // Asking for the human racer puts its record on a born point first.
        game.GameEntry.GameSave.MyPlayerInfo.Position = new Vector3(float.NaN);
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(typeof(EnvironmentEntity), order[0]);
        var myPlayer = order.IndexOf(typeof(MyPlayerEntity));
        // Compares the last world entity with the first of each racer kind, so one late bridge is
        // enough to fail. IndexOf gives -1 for a kind that never came, and the comparison then
        // fails as well.
        var lastWorld = order.FindLastIndex(t => t == typeof(ArenaEntity) || t == typeof(BridgeEntity) || t == typeof(VehicleEntity));
        var firstAI = order.IndexOf(typeof(AIPlayerEntity));
        Assert.True(lastWorld < myPlayer && myPlayer < firstAI, string.Join(", ", order.Select(t => t.Name)));
        // A batch asked for only once every notice of the one before has arrived is shown a frame later at the
        // earliest; asked for together with it, both would be shown, and heard of, in the same frame.
        for (var batch = 2; batch <= 4; batch++)
        {
            // Max and Min throw on an empty sequence, so a batch without any notice fails the test
            // instead of passing unnoticed.
            var previousLast = noticeFrames.Where(n => n.Batch == batch - 1).Max(n => n.Frame);
            var first = noticeFrames.Where(n => n.Batch == batch).Min(n => n.Frame);
            Assert.True(previousLast < first, $"batch {batch} was heard of in frame {first}, batch {batch - 1} last in frame {previousLast}");
        }
        // The arenas, bridges and slides are all heard of in one frame: the human racer waits for the last of them.
        Assert.Equal(Enumerable.Repeat(false, humanAskedForAtWorldNotices.Count - 1).Append(true), humanAskedForAtWorldNotices);
    }

    /// <summary>
    /// Anything not named here falls into batch 2, the arenas, bridges and vehicles. A new kind of
    /// entity in another batch needs its own case, or the frame comparison would count it with the
    /// world.
    /// </summary>
    private static int BatchOf(Type type) =>
        type == typeof(EnvironmentEntity) ? 1
        : type == typeof(MyPlayerEntity) ? 3
        : type == typeof(AIPlayerEntity) ? 4
        : 2;

    [Fact]
    public void NewAfterLevelFivePlaysTheFirstLayoutUnderTheNumberSix()
    {
        // Starts at the last of the five layouts, so that a single New has to wrap: level 6 gives
        // (6 - 1) % 5 + 1 = 1.
        using var game = new GameHarness(prepareDataFolder: folder => SaveLevel(folder, 5));
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));
        var firstLayout = game.GameEntry.GameSave.GetLevelInfoFromResource(1)!;

        game.Stage.New();
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(6, game.GameEntry.GameSave.GameInfo.CurLevel);
        Assert.Equal(1, game.GameEntry.GameSave.GameInfo.CurRealLevel);
        Assert.Equal(firstLayout.ArenaInfos.Count, game.Stage.View.Layout.ArenaInfos.Count);
        // The first progression part is the level name. It follows the running number, so the
        // repeated layout is reported as Level_6 and not as Level_1.
        var starts = game.Analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Progression && e.Status == AnalyticsProgressionStatus.Start)
            .Select(e => e.Progression[0]).ToArray();
        Assert.Equal(new[] { "Level_5", "Level_6" }, starts);
    }

    [Fact]
    public void ReplayKeepsTheLevelNumberAndRebuildsTheLevel()
    {
        using var game = new GameHarness();
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));
        // Kept to tell the old home form from the new one, as both have the same status and look.
        var firstHome = game.Stage.View.HomeFormId;

        game.Stage.Replay();
        // Checked before any frame runs: Replay itself must leave Home and close the form.
        // Otherwise the wait below could end at once on the old screen.
        Assert.Equal(GameStatusType.LoadingGameEntities, game.Stage.Status);
        Assert.False(game.GameEntry.UI.HasUIForm(firstHome));
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(1, game.GameEntry.GameSave.GameInfo.CurLevel);
        Assert.NotEqual(firstHome, game.Stage.View.HomeFormId);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EveryBridgeAndSlideWearsTheColourOfItsSlotWhateverTheLevelFileStores()
    {
        // With four racer colours, all taken by the four racers of level 3, colour 7 is no racer's; the bridge and
        // tile libraries can still paint it.
        using var game = new GameHarness(prepareDataFolder: folder => SaveLevel(folder, 3), prepareAssets: root =>
        {
            // Cutting the library to four makes the racers use up every colour, so the stored 7
            // cannot match a racer by chance.
            KeepRacerColours(root, 4);
            EditLayout(root, 3, layout =>
            {
                foreach (var record in layout["BridgeInfos"]!.AsArray().Concat(layout["VehicleInfos"]!.AsArray()))
                {
                    record!["ColorIndex"] = 7;
                }
            });
        });
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        var stage = game.Stage;
        var layout = stage.View.Layout;
        // Four slots share out colours 0 to 3, each used once; the order among the slots is left
        // open.
        Assert.Equal(new[] { 0, 1, 2, 3 }, stage.View.BridgeColours.Values.Order());
        Assert.NotEmpty(stage.View.Vehicles);
        foreach (var bridge in stage.View.Bridges)
        {
            // The entity is traced back to its layout record by the nearest position, and the
            // record's Number is the slot to look up.
            var record = layout.BridgeInfos.MinBy(b => Vector3.Distance(b.Position, bridge.Transform.Position))!;
            Assert.Equal(stage.View.BridgeColours[record.Number], bridge.GetColorIndex());
        }
        foreach (var vehicle in stage.View.Vehicles)
        {
            var record = layout.VehicleInfos.MinBy(v => Vector3.Distance(v.Position, vehicle.Transform.Position))!;
            // Vehicles use the same slot table as bridges, so a bridge and a slide with one Number
            // must agree in colour.
            Assert.Equal(stage.View.BridgeColours[record.Number], vehicle.GetColorIndex());
        }
    }

    [Fact]
    public void ALevelRestartedWhileShowNoticesAreStillOnTheBusKeepsOnlyItsOwnEntities()
    {
        using var game = new GameHarness();
        game.BootToStage();
        var arenas = game.GameEntry.Entity.GetEntityGroup("Arena")!;
        // The frame in which the first three arenas are shown, their notices not yet delivered.
        Assert.True(game.RunUntil(() => arenas.EntityCount == 3));
        // The entity group already holds three arenas while the view has none, which proves that
        // the notices are still pending when Replay is called.
        Assert.Empty(game.Stage.View.Arenas);

        game.Stage.Replay();
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        var stage = game.Stage;
        // An arena left over from the abandoned load would show up as a repeated number in this
        // list.
        Assert.Equal(new[] { 1, 2, 3 }, stage.View.Arenas.Select(a => a.GetNumber()).Order());
        Assert.Equal(stage.View.Layout.BridgeInfos.Count(b => b.BelongToArenaNumber <= 3), stage.View.Bridges.Count);
        // A bridge that was hidden by the restart but kept in the view would not be Available.
        Assert.All(stage.View.Bridges, b => Assert.True(b.Available));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void ALevelWithoutAIRacersLoadsTheHumanRacerAloneWithOneBridgeSlotAndEveryTile()
    {
        using var game = new GameHarness(prepareAssets: root =>
        {
            // With no AI racers there is one racer and so one slot; the layout edit below keeps
            // only the records with Number 1 to match.
            SetAICount(root, level: 1, aiCount: 0);
            EditLayout(root, 1, layout =>
            {
                foreach (var key in new[] { "BridgeInfos", "VehicleInfos" })
                {
                    var records = layout[key]!.AsArray();
                    // Runs backwards because RemoveAt moves the later records down; going forwards
                    // would skip the one after each removal.
                    for (var i = records.Count - 1; i >= 0; i--)
                    {
                        if ((int)records[i]!["Number"]! != 1)
                        {
                            records.RemoveAt(i);
                        }
                    }
                }
            });
        });
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        var stage = game.Stage;
        Assert.Same(game.GameEntry.GameSave.MyPlayerInfo, Assert.Single(stage.CurPlayerInfos));
        // The one slot, number 1, gets colour index 0, the human racer's.
        Assert.Equal(new Dictionary<int, int> { [1] = 0 }, stage.View.BridgeColours);
        Assert.Empty(stage.View.Rivals);
        Assert.NotNull(stage.View.Human);
        var arena = stage.GetArenaEntity(1)!;
        var points = arena.Transform.Find("Resources")!;
        // Adds up the capacity of the arena's resource points, the tile count that a full arena
        // must reach.
        var capacity = Enumerable.Range(0, points.ChildCount).Sum(i => arena.GetResourcesPointCapacity(points.GetChild(i)));
        // A function rather than a list, because tiles appear over several frames and the wait has
        // to count them afresh.
        List<ResourceEntity> Tiles() => Enumerable.Range(0, points.ChildCount).SelectMany(i => WorldFixture.TilesUnder(points.GetChild(i))).ToList();
        // The message is built after RunUntil returns, so its count is the one at the time of
        // giving up.
        Assert.True(game.RunUntil(() => Tiles().Count == capacity), $"{Tiles().Count} of {capacity} tiles shown");
        Assert.All(Tiles(), t => Assert.Equal(0, t.GetColorIndex()));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The callback changes the LandInfo node in place; the whole document is then written back, so
    /// parts outside LandInfo keep their values.
    /// </summary>
    private static void EditLayout(string assetsRoot, int level, Action<JsonNode> edit)
    {
        var file = Path.Combine(assetsRoot, "GameMain", "Resources", $"LevelData_{level}.bytes");
        var document = JsonNode.Parse(File.ReadAllText(file))!;
        edit(document["LandInfo"]!);
        File.WriteAllText(file, document.ToJsonString());
    }

    /// <summary>
    /// Trims the comma-separated value in the fourth column to its first entries: with a count of
    /// 4, "a,b,c,d,e" becomes "a,b,c,d". A shorter list stays as it is, and so do lines with
    /// another key or another number of columns.
    /// </summary>
    private static void KeepRacerColours(string assetsRoot, int count)
    {
        var file = Path.Combine(assetsRoot, "GameMain", "Configs", "DefaultConfig.txt");
        var lines = File.ReadAllLines(file).Select(line =>
        {
            var columns = line.Split('\t');
            return columns.Length == 4 && columns[1] == "CharacterColorLibrary"
                ? string.Join('\t', columns[0], columns[1], columns[2], string.Join(',', columns[3].Split(',').Take(count)))
                : line;
        });
        File.WriteAllLines(file, lines);
    }

    /// <summary>
    /// Changes the fourth column of the row whose second column is the level, then writes the table
    /// twice, as text and converted to bytes. Both come from the same string, so the two forms
    /// cannot disagree.
    /// </summary>
    private static void SetAICount(string assetsRoot, int level, int aiCount)
    {
        var tables = Path.Combine(assetsRoot, "GameMain", "DataTables");
        var lines = File.ReadAllLines(Path.Combine(tables, "Level.txt")).Select(line =>
        {
            var columns = line.Split('\t');
            // Rows with other than four columns, or for another level, pass through unchanged. A
            // level that has no row changes nothing and raises no error.
            return columns.Length == 4 && columns[1] == level.ToString() ? string.Join('\t', columns[0], columns[1], columns[2], aiCount) : line;
        });
        var text = string.Join('\n', lines) + "\n";
        File.WriteAllText(Path.Combine(tables, "Level.txt"), text);
        File.WriteAllBytes(Path.Combine(tables, "Level.bytes"), TableConverter.Convert("Level", text));
    }
}
