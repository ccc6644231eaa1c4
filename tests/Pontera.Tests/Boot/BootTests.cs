/*
 * Boots the real game through GameHarness and checks where it settles: the procedure reached, the
 * stage game, the log and the scenes. Every test builds its own harness, so nothing carries over
 * between tests except static state of the process. Tests that need the stage game call
 * BootToStage first, while the one with a missing table steps a fixed number of frames, because
 * BootToStage asserts that the level scene loads.
 */
using Pontera.Platform.Logging;

namespace Pontera.Tests.Boot;

public sealed class BootTests
{
    [Fact]
    public void TheBootReachesTheMainProcedureWithTheStageGameLaunchedAndNothingToWarnAbout()
    {
        using var game = new GameHarness();

        game.BootToStage();

        Assert.Equal(typeof(ProcedureMain), game.CurrentProcedure);
        var stage = Assert.IsType<StageGame>(game.GameEntry.CurrentGame);
        // BootToStage stops one frame after the level scene is loaded, which catches the stage
        // game still loading its entities; stepping further there could carry it past this status.
        Assert.Equal(GameStatusType.LoadingGameEntities, stage.Status);
        Assert.True(game.Log.Contains(LogLevel.Info, "Package resource mode detected."));
        Assert.True(game.Log.Contains(LogLevel.Info, "Init resources complete."));
        Assert.True(game.Log.Contains(LogLevel.Info, "Load config 'Assets/GameMain/Configs/DefaultConfig.txt' OK."));
        // Walks the preload procedure's own list, so a table added there is checked too; the name
        // passed last tells which one failed.
        foreach (var table in ProcedurePreload.DataTableNames)
        {
            Assert.True(game.Log.Contains(LogLevel.Info, $"Load data table 'Assets/GameMain/DataTables/{table}.bytes' OK."), table);
        }
        Assert.True(game.Log.Contains(LogLevel.Info, "Load dictionary 'Assets/GameMain/Localization/English/Dictionaries/Default.xml' OK."));
        // Only the opening words, "time taken to load the scene", are compared, so the rest of the
        // message may differ between runs.
        Assert.Contains(game.Log.Entries, e => e.Message.StartsWith("加载场景所用时间", StringComparison.Ordinal));
        Assert.Equal("Oops!", game.Application.Localization.GetString("Relive.Title"));
        Assert.Empty(Problems(game.Log));
    }

    [Fact]
    public void TheEditorResourceModeSkipsResourceInitialisationAndTheVariant()
    {
        using var game = new GameHarness(resourceMode: Pontera.Platform.Content.ResourceMode.Editor);

        game.BootToStage();

        Assert.True(game.Log.Contains(LogLevel.Info, "Editor resource mode detected."));
        Assert.False(game.Application.Resources.ResourcesInitialized);
        Assert.Null(game.Application.Resources.CurrentVariant);
        Assert.Equal(typeof(ProcedureMain), game.CurrentProcedure);
    }

    [Fact]
    public void AGameBootsShutsDownAndBootsAgainInOneProcess()
    {
        // The second round would fail if the first left static state behind that a new boot trips
        // over.
        for (var round = 0; round < 2; round++)
        {
            using var game = new GameHarness();
            game.BootToStage();
            Assert.Equal(typeof(ProcedureMain), game.CurrentProcedure);
            Assert.Empty(Problems(game.Log));

            // Taken before the shutdown, since the harness reads its entry through the
            // application, which gives null afterwards.
            var entry = game.GameEntry;
            // The harness shuts the application down again when disposed, so Shutdown has to bear
            // a second call.
            game.Application.Shutdown();

            Assert.False(entry.IsReady);
            Assert.Null(game.Application.GameEntry);
            Assert.Null(entry.CurrentGame);
            Assert.All(game.Engine.Scenes.Scenes, scene => Assert.Empty(scene.Roots));
            Assert.Null(game.Engine.Scenes.MainCamera);
        }
    }

    [Fact]
    public void AMissingDataTableIsLoggedAndKeepsTheGameInPreloading()
    {
        using var game = new GameHarness(prepareAssets: root => File.Delete(Path.Combine(root, "GameMain", "DataTables", "Level.bytes")));

        // At 1/60 s a frame this is five seconds of game time.
        game.Frames(300);

        Assert.Equal(typeof(ProcedurePreload), game.CurrentProcedure);
        const string asset = "Assets/GameMain/DataTables/Level.bytes";
        var error = Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith($"Can not load data table '{asset}' from '{asset}' with error message '", error.Message);
        Assert.Null(game.GameEntry.CurrentGame);
    }

    [Fact]
    public void TheGameSingletonIsMadeOnce()
    {
        using var game = new GameHarness();

        var first = game.GameEntry.Game;
        var second = game.GameEntry.Game;

        Assert.Same(first, second);
        // Two equal references would not reveal a stray second object, so the roots named "Game"
        // are counted over all scenes.
        var named = 0;
        foreach (var scene in game.Engine.Scenes.Scenes)
        {
            foreach (var root in scene.Roots)
            {
                named += root.Name == "Game" ? 1 : 0;
            }
        }
        Assert.Equal(1, named);
    }

    [Fact]
    public void LaunchingTheStageTwiceKeepsTheSameStageGame()
    {
        using var game = new GameHarness();
        game.BootToStage();
        var stage = game.GameEntry.CurrentGame;

        // BootToStage has already launched the stage; the two frames give a replacement made later
        // than the call time to show.
        game.GameEntry.Game.LaunchGame(GameMode.Stage);
        game.Frames(2);

        Assert.Same(stage, game.GameEntry.CurrentGame);
    }

    private static List<LogEntry> Problems(MemoryLogSink log) => log.Entries.Where(e => e.Level >= LogLevel.Warning).ToList();
}
