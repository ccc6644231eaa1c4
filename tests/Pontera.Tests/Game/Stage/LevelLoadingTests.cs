/*
 * Boots the whole game with GameHarness and checks what the stage has built by the time the home
 * screen opens. Tests choose the level or layout by changing the save file or the assets through
 * the harness's hooks, then run frames until AtHome holds. Only then do they read the stage, its
 * entity lists and the log. The replay and next-level tests go round the same loading path a
 * second time in the same game.
 */
using System.Text.Json.Nodes;
using Pontera;
using Pontera.Platform.Analytics;
using Pontera.Platform.Entities;
using Pontera.Platform.Events;
using Pontera.Platform.Logging;
using Pontera.Tests.Boot;
using Pontera.Tests.Platform.Framework;

namespace Pontera.Tests.Game.Stage;

/// <summary>
/// The game is reached through static members, so these tests share an xUnit collection, whose
/// tests do not run in parallel with one another.
/// </summary>
[Collection(GameBootCollection.Name)]
public class LevelLoadingTests
{
    /// <summary>
    /// Usable only once the game has booted and a stage is current; before that the access or the
    /// cast fails.
    /// </summary>
    private static StageGame Stage => (StageGame)Pontera.Game.instance!.CurrentGame!;

    /// <summary>
    /// The level number grows without limit while the layout number cycles from 1 to 5: level 5
    /// gives 5, level 6 gives (6 - 1) % 5 + 1 = 1.
    /// </summary>
    private static void SaveLevel(string dataFolder, int level) =>
        File.WriteAllText(Path.Combine(dataFolder, "SaveFile.json"), $"{{\"GameInfo\": {{\"_curLevel\": {level}, \"_curRealLevel\": {(level - 1) % 5 + 1}}}}}");

    /// <summary>
    /// Tolerates a missing game or stage, so it can be polled from the first frame of booting. The
    /// status alone is not enough: the home form must exist as well.
    /// </summary>
    private static bool AtHome(GameHarness game) =>
        Pontera.Game.instance?.CurrentGame is StageGame { Status: GameStatusType.Home } stage && GameEntry.UI.HasUIForm(stage._homeFormID);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void EveryLevelLoadsItsFirstThreeArenasAndRacersThenOpensTheHomeScreen(int level)
    {
        using var game = new GameHarness(prepareDataFolder: folder => SaveLevel(folder, level));
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900), $"level {level} stopped at {Pontera.Game.instance?.CurrentGame?.Status}");

        var stage = Stage;
        var layout = stage._curLevelInfo;
        var shownArenas = Math.Min(layout.ArenaInfos.Count, 3);
        // Sorted before comparing, because the order in which the arenas finish loading is not
        // what is being checked.
        Assert.Equal(Enumerable.Range(1, shownArenas), stage._arenaEntities.Select(a => a.GetNumber()).Order());
        // Bridges and vehicles are expected only for the arenas shown so far, so the layout is
        // filtered by the same limit of three.
        Assert.Equal(layout.BridgeInfos.Count(b => b.BelongToArenaNumber <= 3), stage._bridgeEntities.Count);
        Assert.Equal(layout.VehicleInfos.Count(v => v.BelongToArenaNumber <= 3), stage._vehicleEntities.Count);
        Assert.Null(stage._endEntity);
        Assert.NotNull(stage._myPlayerEntity);
        Assert.Equal(stage.GetLevelAICount(level), stage._AIPlayerEntities.Count);
        Assert.Same(stage._myPlayerEntity!.GetCameraFollowPoint(), GameEntry.Scene.MainCamera!.GetComponent<CameraController>()!.targetTransform);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        // Every bridge and slide wears the colour of its slot.
        foreach (var bridge in stage._bridgeEntities)
        {
            Assert.Contains(bridge.GetColorIndex(), stage.CurPlayerInfos.Select(p => p.UsingColorIndex));
        }
    }

    [Fact]
    public void ATwoArenaLevelShowsBothArenasInTheSecondBatchAndNoThird()
    {
        // Cuts the first layout down to two arenas, so the usual batch of arenas two and three has
        // only one left to show.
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
            File.WriteAllText(file, document.ToJsonString());
        });
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(new[] { 1, 2 }, Stage._arenaEntities.Select(a => a.GetNumber()).Order());
        Assert.Equal(2, Stage.GetCurLevelArenaCount());
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void BatchesShowTheEnvironmentThenTheArenasThenTheHumanRacerThenTheAIRacers()
    {
        using var game = new GameHarness();
        var order = new List<Type>();
        void Record(object? sender, GameEventArgs e)
        {
            // Tiles and particles are left out, since only the order of the environment, world
            // pieces and racers matters here.
            if (((ShowEntitySuccessEventArgs)e).Logic is { } logic && logic.GetType() != typeof(ResourceEntity) && logic.GetType() != typeof(Particle))
            {
                order.Add(logic.GetType());
            }
        }
        // The subscription has to fall between booting to the stage and running on: the event
        // component must be up, but the level's entities must not have been shown yet.
        game.BootToStage();
        GameEntry.Event.Subscribe(ShowEntitySuccessEventArgs.EventId, Record);
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(typeof(EnvironmentEntity), order[0]);
        var myPlayer = order.IndexOf(typeof(MyPlayerEntity));
        var lastWorld = order.FindLastIndex(t => t == typeof(ArenaEntity) || t == typeof(BridgeEntity) || t == typeof(VehicleEntity));
        var firstAI = order.IndexOf(typeof(AIPlayerEntity));
        // IndexOf gives -1 for a type that was not shown, and the chain then fails, so a missing
        // human or AI racer is caught too.
        Assert.True(lastWorld < myPlayer && myPlayer < firstAI, string.Join(", ", order.Select(t => t.Name)));
    }

    [Fact]
    public void NewAfterLevelFivePlaysTheFirstLayoutUnderTheNumberSix()
    {
        using var game = new GameHarness(prepareDataFolder: folder => SaveLevel(folder, 5));
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));
        var firstLayout = GameEntry.GameSave.GetLevelInfoFromResource(1)!;

        Stage.New();
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        // The saved level goes from 5 to 6, while the layout number wraps round to 1.
        Assert.Equal(6, GameEntry.GameSave.GameInfo.CurLevel);
        Assert.Equal(1, GameEntry.GameSave.GameInfo.CurRealLevel);
        Assert.Equal(firstLayout.ArenaInfos.Count, Stage._curLevelInfo.ArenaInfos.Count);
        var starts = game.Analytics.Events.Where(e => e.Kind == AnalyticsEventKind.Progression && e.Status == AnalyticsProgressionStatus.Start)
            .Select(e => e.Progression[0]).ToArray();
        // One start event per level, named after the running number: the second is Level_6
        // although it plays layout 1.
        Assert.Equal(new[] { "Level_5", "Level_6" }, starts);
    }

    [Fact]
    public void ReplayKeepsTheLevelNumberAndRebuildsTheLevel()
    {
        using var game = new GameHarness();
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));
        var firstHome = Stage._homeFormID;

        Stage.Replay();
        // Checked before any frame runs: Replay itself must leave the home state and close the old
        // form. Otherwise the wait below could be satisfied at once by the home screen from
        // before.
        Assert.Equal(GameStatusType.LoadingGameEntities, Stage.Status);
        Assert.False(GameEntry.UI.HasUIForm(firstHome));
        Assert.True(game.RunUntil(() => AtHome(game), maxFrames: 900));

        Assert.Equal(1, GameEntry.GameSave.GameInfo.CurLevel);
        Assert.NotEqual(firstHome, Stage._homeFormID);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
