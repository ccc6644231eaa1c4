/*
 * Starts the game on hand-written save text and checks the level records in memory, in the log and
 * in the files of the data folder. Boot writes the text before the harness starts and returns at
 * the home screen; WinTheRace then finishes the level, which makes the game write its save. Saved
 * and AsideFiles read the disk afresh at each call, so they must be called after the step they are
 * meant to check.
 */
using System.Text.Json.Nodes;
using Pontera.Platform.Logging;
using Pontera.Platform.Save;

namespace Pontera.Tests.Boot;

/// <summary>
/// The level records in the save: a save from before they were kept loads as it did, a damaged records entry is kept
/// aside and starts again empty while every other record loads, and a counted race is written at once.
/// </summary>
public sealed class LevelRecordsSaveTests
{
    /// <summary>
    /// Members without the enclosing braces, so that each test can append its own records entry.
    /// The values 3, 120 and 2 are the ones asserted after loading.
    /// </summary>
    private const string Progress = "\"GameInfo\": {\"_curLevel\": 3, \"_curRealLevel\": 3, \"OwnMoney\": 120}, \"MyPlayerInfo\": {\"UsingColorIndex\": 2}";

    [Fact]
    public void ASaveWithoutRecordsLoadsAsBeforeAndTheFirstCountedRaceAddsThem()
    {
        var text = "{" + Progress + "}";
        using var game = Boot(text);

        Assert.Empty(game.GameEntry.GameSave.LevelRecords.Levels);
        Assert.Equal((3, 120, 2), (game.GameEntry.GameSave.GameInfo.CurLevel, game.GameEntry.GameSave.GameInfo.OwnMoney, game.GameEntry.GameSave.MyPlayerInfo.UsingColorIndex));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        // Loading alone must not rewrite the file; the text stays identical until a race is
        // counted.
        Assert.Equal(text, File.ReadAllText(game.SaveFilePath));

        WinTheRace(game);

        var saved = Saved(game);
        Assert.Equal(1, (int)saved["LevelRecords"]!["Levels"]!["LevelData_3.bytes"]!["Wins"]!);
        // The win is saved ahead: the next start begins at the level that follows.
        Assert.Equal(4, (int)saved["GameInfo"]!["_curLevel"]!);
        Assert.Empty(AsideFiles(game));
    }

    /// <summary>
    /// The damage moves inwards case by case: the whole entry is a string or an array, then Levels
    /// is an array, then one count is a word, and last a level's record is a bare number.
    /// </summary>
    [Theory]
    [InlineData("\"LevelRecords\": \"fast\"")]
    [InlineData("\"LevelRecords\": [1, 2]")]
    [InlineData("\"LevelRecords\": {\"Levels\": [1, 2]}")]
    [InlineData("\"LevelRecords\": {\"Levels\": {\"LevelData_1.bytes\": {\"Plays\": \"many\", \"Wins\": 2}}}")]
    [InlineData("\"LevelRecords\": {\"Levels\": {\"LevelData_1.bytes\": 7}}")]
    public void ADamagedRecordsEntryIsKeptAsideAndResetAloneWhileTheOtherRecordsLoad(string records)
    {
        var text = "{" + Progress + ", " + records + "}";
        using var game = Boot(text);

        Assert.Empty(game.GameEntry.GameSave.LevelRecords.Levels);
        Assert.Equal((3, 120, 2), (game.GameEntry.GameSave.GameInfo.CurLevel, game.GameEntry.GameSave.GameInfo.OwnMoney, game.GameEntry.GameSave.MyPlayerInfo.UsingColorIndex));
        // Exactly one line at warning level or above, so the damage is reported once and causes no
        // further complaint.
        var warning = Assert.Single(game.Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Contains("record 'LevelRecords'", warning.Message);
        // The copy put aside is the whole save as it was, not just the damaged entry.
        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles(game))));

        WinTheRace(game);

        var saved = Saved(game);
        Assert.Equal(1, (int)saved["LevelRecords"]!["Levels"]!["LevelData_3.bytes"]!["Plays"]!);
        // Nothing is rescued from a damaged entry: even the readable "Wins": 2 beside the
        // unreadable "Plays" is dropped, and only level 3, just raced, is recorded.
        Assert.Null(saved["LevelRecords"]!["Levels"]!["LevelData_1.bytes"]);
        Assert.Equal(120, (int)saved["GameInfo"]!["OwnMoney"]!);
        // Saving after the win must neither change the copy put aside nor add another.
        Assert.Equal(text, File.ReadAllText(Assert.Single(AsideFiles(game))));
    }

    [Fact]
    public void RecordsComeBackAtTheNextStart()
    {
        var text = "{" + Progress + ", \"LevelRecords\": {\"Levels\": {\"LevelData_3.bytes\": {\"Plays\": 5, \"Wins\": 2, \"BestTime\": 48.5}}}}";
        using var game = Boot(text);

        var record = game.GameEntry.GameSave.LevelRecords.Find("LevelData_3.bytes")!;
        // 48.5 has an exact binary form, so comparing the float for equality is reliable.
        Assert.Equal((5, 2, 48.5f), (record.Plays, record.Wins, record.BestTime));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Writes the text as it stands, without a serializer, so damaged entries reach the loader
    /// unchanged. The caller owns the returned harness and disposes it.
    /// </summary>
    private static GameHarness Boot(string save)
    {
        var game = new GameHarness(prepareDataFolder: folder => File.WriteAllText(Path.Combine(folder, SaveStore.DefaultFileName), save));
        Assert.True(game.RunUntil(() => game.GameEntry.CurrentGame is StageGame { Status: GameStatusType.Home }, maxFrames: 900), "no home screen");
        return game;
    }

    // The human racer at the finish first: the race is counted when its results open.
    private static void WinTheRace(GameHarness game)
    {
        var stage = (StageGame)game.GameEntry.CurrentGame!;
        stage.LoadEnd();
        game.Frames(2);
        stage.MyPlayerEnd();
        // Returning only once the results show means the counted race can be looked up in the file
        // straight away.
        Assert.True(game.RunUntil(() => stage.IsShowingResults, maxFrames: 200));
    }

    private static JsonObject Saved(GameHarness game) => JsonNode.Parse(File.ReadAllText(game.SaveFilePath))!.AsObject();

    /// <summary>
    /// Matches the save's name, the aside infix and any ending, so the save itself is not listed;
    /// the array is empty when nothing was put aside.
    /// </summary>
    private static string[] AsideFiles(GameHarness game) => Directory.GetFiles(game.DataFolder, SaveStore.DefaultFileName + SaveStore.AsideInfix + "*");
}
