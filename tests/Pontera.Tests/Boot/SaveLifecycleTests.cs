/*
 * Boots a whole game on a data folder and checks when its save is read, kept aside and written. A
 * test may plant a save file first; the harness then boots, and a pause sent through the engine
 * triggers the write. Results are read back from disk and from the log, not only from memory.
 */
using Pontera.Platform.Localization;
using Pontera.Platform.Save;

namespace Pontera.Tests.Boot;

public sealed class SaveLifecycleTests
{
    /// <summary>
    /// Cut off before its closing braces, so it is no valid JSON; the 9 would show up as the level
    /// if part of it were used.
    /// </summary>
    private const string Unreadable = "{\"GameInfo\": {\"_curLevel\": 9";

    [Fact]
    public void AnUnreadableSaveGivesTheDefaultsAndIsKeptAsideUntouched()
    {
        // French makes the launch save at once: the bad file must be aside by then.
        using var game = new GameHarness(Language.French, folder => File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), Unreadable));

        var info = game.GameEntry.GameSave.GameInfo;
        Assert.Equal((1, 1, false, 1f), (info.CurLevel, info.CurRealLevel, info.IsSoundMute, info.MusicVolume));
        Assert.Equal(new[] { 0 }, game.GameEntry.GameSave.MyPlayerInfo.UnlockColorIndexs);
        var aside = Assert.Single(Directory.GetFiles(game.DataFolder, SaveStore.DefaultFileName + ".corrupt-*"));
        Assert.Equal(Unreadable, File.ReadAllText(aside));
        Assert.Equal("English", SavedGame.Read(game.DataFolder)?.Language);

        game.Engine.SetApplicationPaused(true);

        // The second write must replace the new save only, not the file kept aside.
        Assert.Equal(Unreadable, File.ReadAllText(aside));
    }

    [Fact]
    public void EveryPauseWritesTheProgressAndResumingWritesNothing()
    {
        using var game = new GameHarness();
        var writes = 0;
        // The hook runs once per write, so the counter also catches a write that leaves the
        // content unchanged.
        game.Application.SaveStore.BeforeReplace = _ => writes++;
        game.GameEntry.GameSave.GameInfo.CurLevel = 4;

        game.Engine.SetApplicationPaused(true);
        Assert.Equal(1, writes);
        game.Engine.SetApplicationPaused(false);
        Assert.Equal(1, writes);
        game.Engine.SetApplicationPaused(true);

        Assert.Equal(2, writes);
        Assert.Equal(2, game.Log.Entries.Count(e => e.Message == "Game Save"));
        Assert.Equal(4, SavedGame.Read(game.DataFolder)?.CurLevel);
    }

    [Fact]
    public void LevelSevenPlaysTheLevelFileOfLevelTwo()
    {
        using var game = new GameHarness();
        var info = game.GameEntry.GameSave.GameInfo;

        info.CurLevel = 7;
        var level = game.GameEntry.GameSave.GetLevelInfoFromResource(info.CurRealLevel)!;

        // The shipped levels repeat after five: (7 - 1) % 5 + 1 = 2.
        Assert.Equal(2, info.CurRealLevel);
        var store = game.Application.SaveStore;
        Assert.Equal(Encode(store.LoadFromResource<LevelInfo>("LandInfo", "LevelData_2.bytes")), Encode(level));
        // Proves that the two files differ, so the equality above can not pass by accident.
        Assert.NotEqual(Encode(store.LoadFromResource<LevelInfo>("LandInfo", "LevelData_1.bytes")), Encode(level));
    }

    private static string Encode(LevelInfo level) => System.Text.Json.JsonSerializer.Serialize(level, SaveJson.Options);
}
