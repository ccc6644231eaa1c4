/*
 * Boots the game through GameHarness, drives a race with RaceScript and compares two copies of the
 * level number: the one in memory (GameInfo) and the one SavedGame reads back from the data
 * folder. Level changes are triggered by direct calls on the stage, while
 * SetApplicationPaused(true) stands for the other moment of saving. The store's BeforeReplace hook
 * serves both to count writes and to make them fail.
 */
using Pontera.Platform.Save;

namespace Pontera.Tests.Boot;

/// <summary>
/// Progress reaches the disk when the level changes, not only at the next pause: a game killed at any moment after a
/// win, a replay or a revival starts again where the player was.
/// </summary>
public sealed class LevelChangeSaveTests
{
    [Fact]
    public void AWinIsOnDiskTheMomentItIsDecidedAndAPauseDuringTheFinishKeepsIt()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.StartRace();
        play.Stage.LoadEnd();
        game.Frames(2);

        play.Stage.MyPlayerEnd();

        // Killed now, the next start begins at level 2, though level 1 still shows its finish.
        Assert.Equal((1, 2), (play.GameEntry.GameSave.GameInfo.CurLevel, SavedGame.Read(game.DataFolder)!.CurLevel));
        Assert.Equal(2, SavedGame.Read(game.DataFolder)!.CurRealLevel);
        // A pause saves as well, and at this point memory still says level 1, so the file must
        // stay at 2 instead of falling back to the number in memory.
        game.Engine.SetApplicationPaused(true);
        Assert.Equal(2, SavedGame.Read(game.DataFolder)!.CurLevel);
        game.Engine.SetApplicationPaused(false);

        play.AnswerResults();
        // Memory moves on to level 2 only once the results are answered; from then on both copies
        // agree.
        Assert.True(game.RunUntil(() => play.GameEntry.GameSave.GameInfo.CurLevel == 2, maxFrames: 200));
        play.WaitForHome();
        Assert.Equal((2, 2), (play.GameEntry.GameSave.GameInfo.CurLevel, SavedGame.Read(game.DataFolder)!.CurLevel));
        game.Engine.SetApplicationPaused(true);
        Assert.Equal(2, SavedGame.Read(game.DataFolder)!.CurLevel);
    }

    [Theory]
    [InlineData("replayed")]
    [InlineData("revived")]
    [InlineData("next")]
    public void EveryLevelChangeWritesTheProgressWithoutAPause(string change)
    {
        using var game = new GameHarness(prepareDataFolder: folder => RaceScript.SaveLevel(folder, 3));
        var play = new RaceScript(game);
        play.StartRace();
        var writes = 0;
        // Hooked after the race has started, so writes made during boot are not counted.
        game.Application.SaveStore.BeforeReplace = _ => writes++;
        // Set in memory only: finding 40 in the file shows that the write took the progress as it
        // is now.
        play.GameEntry.GameSave.GameInfo.OwnMoney = 40;

        switch (change)
        {
            case "replayed":
                play.Stage.Replay();
                break;
            case "revived":
                // A revival needs a drop before it, and the two calls together may write only
                // once.
                play.Stage.MyPlayerDrop();
                play.Stage.MyPlayerRelive();
                break;
            default:
                play.Stage.New();
                break;
        }

        Assert.Equal(1, writes);
        var saved = SavedGame.Read(game.DataFolder)!;
        Assert.Equal((change == "next" ? 4 : 3, 40), (saved.CurLevel, saved.OwnMoney));
        play.WaitForHome();
    }

    [Fact]
    public void TheLevelNumberStopsAtItsLargestValueInsteadOfWrapping()
    {
        using var game = new GameHarness(prepareDataFolder: folder => RaceScript.SaveLevel(folder, int.MaxValue));
        var play = new RaceScript(game);
        play.WaitForHome();
        // Read back after boot because SaveLevel sets only CurLevel; the test needs this number to
        // stay the same, whatever it is.
        var file = play.GameEntry.GameSave.GameInfo.CurRealLevel;

        play.Stage.New();
        play.WaitForHome();

        // A plain unchecked step up from 2147483647 would give -2147483648.
        Assert.Equal((int.MaxValue, file), (play.GameEntry.GameSave.GameInfo.CurLevel, play.GameEntry.GameSave.GameInfo.CurRealLevel));
        Assert.Equal(int.MaxValue, SavedGame.Read(game.DataFolder)!.CurLevel);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Pontera.Platform.Logging.LogLevel.Error);
    }

    [Fact]
    public void ASaveTheDiskRefusesIsToldOnceOnScreenAndTriedAgainAtEveryLaterSave()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.StartRace();
        var store = game.Application.SaveStore;
        // The hook captures this variable, so flipping it later fills or frees the disk without a
        // new hook.
        var full = true;
        store.BeforeReplace = _ =>
        {
            if (full)
            {
                throw new IOException("No space left on device");
            }
        };
        int Notices() => game.Host.Calls.Count(c => c.Method == "ShowToast" && ((string)c.Argument).StartsWith(GameSave.CanNotSaveNotice));

        play.Stage.New();
        // The second refused save in a row, which must not add a second notice.
        game.Engine.SetApplicationPaused(true);
        game.Engine.SetApplicationPaused(false);

        Assert.Equal(1, Notices());
        var notice = (string)game.Host.Calls.Single(c => c.Method == "ShowToast").Argument!;
        Assert.Contains(store.SavePath(), notice);
        Assert.False(File.Exists(store.SavePath() + SaveStore.TemporarySuffix));
        play.WaitForHome();

        full = false;
        // The first save that succeeds writes the level 2 reached earlier and ends the run of
        // failures, so the next refusal is told again: two notices in all.
        game.Engine.SetApplicationPaused(true);
        Assert.Equal(2, SavedGame.Read(game.DataFolder)!.CurLevel);
        game.Engine.SetApplicationPaused(false);
        full = true;
        play.Stage.Replay();
        Assert.Equal(2, Notices());
        play.WaitForHome();
    }
}
