/*
 * Checks when the rivals set off: at the player's first move on the home screen, or soon after
 * they appear when the config says so. The tests boot a GameHarness, steer through a RaceScript or
 * directly through the harness's fingers, and compare the rivals' states and positions before and
 * after a stretch of frames. They also check that a finger held over from the splash or from an
 * earlier level steers nothing until it is lifted and pressed again. The last test covers the
 * development keys.
 */
using System.Numerics;
using Pontera.Platform.Input;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Game;

/// <summary>When a level's race begins, and what a new level hears of the fingers and keys of the last one.</summary>
public sealed class RaceStartTests
{
    /// <summary>
    /// The same finger that RaceScript steers with: tests here lift it, or check that it is held,
    /// after the script has pressed it.
    /// </summary>
    private const int SteerFinger = 0;

    [Fact]
    public void TheRivalsWaitThroughTheSplashAndTheHomeScreenUntilThePlayersFirstMoveThenRace()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        // Stops in the splash's fade with the rivals already there, the stretch in which a press
        // must not count. A null game or another kind of game does not match.
        Assert.True(game.RunUntil(() => Stage(game) is { Status: GameStatusType.SplashFadeOut, View.Rivals.Count: > 0 }, maxFrames: 900));

        // A press while the splash still fades is no move: held on, it steers nothing once the home screen is up.
        game.Fingers.Hold(SteerFinger, RaceScript.Anchor);
        play.WaitForHome();
        // Dragging the held finger by the steering distance would make the racer run if the press
        // had been heard.
        game.Fingers.Hold(SteerFinger, RaceScript.Anchor + new Vector2(0f, RaceScript.SteerPixels));
        var born = play.Stage.View.Rivals.Select(a => a.Transform.Position).ToList();
        // Ten seconds at 60 frames a second, far beyond the one second after which a started rival
        // strolls.
        game.Frames(10 * 60);

        Assert.False(play.Stage.IsRaceStarted);
        Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);
        Assert.All(play.Stage.View.Rivals, a => Assert.Equal(typeof(AIPlayerStateIdle), play.Stage.View.StateOf(a)!.GetType()));
        // The 5 cm or so of tolerance lets a rival settle on the ground without passing for a
        // walk.
        Assert.All(play.Stage.View.Rivals.Zip(born), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) < 0.05f));
        Assert.All(play.Stage.View.Rivals, a => Assert.Equal(0, a.GetCollectedResourceCount()));

        // Let go and pressed again on the home screen, it is the first move: the rivals stroll a second later.
        game.Fingers.Lift(SteerFinger);
        game.Frames(1);
        play.TouchDown();
        Assert.True(play.Stage.IsRaceStarted);
        // A second is 60 frames, and 70 leaves a few to spare for the change of state.
        Assert.True(game.RunUntil(() => play.Stage.View.Rivals.All(a => play.Stage.View.StateOf(a) is AIPlayerStateStroll), maxFrames: 70));
        game.Frames(120);
        // One rival that has gone more than 2 units is enough, since the others may have turned
        // back or stopped by then.
        Assert.Contains(play.Stage.View.Rivals.Zip(born), p => Vector3.Distance(p.First.Transform.Position, p.Second) > 2f);
    }

    [Fact]
    public void WithTheImmediateStartTheRivalsStrollASecondAfterTheyAppearBeforeTheHomeScreen()
    {
        // Switches the config key to False before the game reads it, so the race no longer waits
        // for a move.
        using var game = new GameHarness(prepareAssets: root =>
            FatalStopTests.EditConfig(root, StageGame.RaceStartsAtFirstMoveKey, "\tRaceStartsAtFirstMove\t\tFalse"));
        var play = new RaceScript(game);

        // Reads the state from the rival's own Fsm, with a null check, because this polls while
        // rivals are still being set up.
        Assert.True(game.RunUntil(() => Stage(game) is { View.Rivals.Count: > 0 } stage
            && stage.View.Rivals.All(a => a.Fsm?.CurrentState is AIPlayerStateStroll), maxFrames: 900));
        Assert.True(play.Stage.IsRaceStarted);
        Assert.False(play.AtHome());
    }

    private static StageGame? Stage(GameHarness game) => game.GameEntry.CurrentGame as StageGame;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFingerHeldWhenTheLevelIsRebuiltIsNotHeardByTheNewLevelUntilPressedAgainAndNoRivalSetsOffBeforeIt(bool won)
    {
        // Both ways of rebuilding are covered, New after a win and Replay otherwise, because a
        // held finger must be dropped in either case.
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        // The player runs up the screen and holds on as the level ends, the rivals strolling by then.
        play.Steer(Vector3.UnitZ);
        // The race must really be under way before the rebuild, or idle rivals afterwards would
        // prove nothing.
        Assert.True(game.RunUntil(() => play.Stage.View.Rivals.All(a => play.Stage.View.StateOf(a) is AIPlayerStateStroll), maxFrames: 90));
        game.Frames(10);
        Assert.Equal(typeof(MyPlayerStateRun), play.HumanState);

        if (won)
        {
            play.Stage.New();
        }
        else
        {
            play.Stage.Replay();
        }
        play.WaitForHome();
        var start = play.HumanPosition;
        var born = play.Stage.View.Rivals.Select(a => a.Transform.Position).ToList();
        game.Frames(120);

        // The harness still holds the finger while the engine's touch list is empty: the rebuild
        // made the engine forget the press, not the player let go.
        Assert.True(game.Fingers.IsHeld(SteerFinger));
        Assert.Empty(game.Engine.Touch.Fingers);
        Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);
        Assert.True(Vector3.Distance(start, play.HumanPosition) < 0.05f);
        Assert.False(play.Stage.IsRaceStarted);
        Assert.All(play.Stage.View.Rivals.Zip(born), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) < 0.05f,
            $"a rival drifted from {p.Second} to {p.First.Transform.Position}"));

        game.Fingers.Lift(SteerFinger);
        // The frame between lift and press lets the engine see the release, so that the next touch
        // counts as a new one.
        game.Frames(1);
        play.Steer(Vector3.UnitZ);
        game.Frames(30);
        Assert.Equal(typeof(MyPlayerStateRun), play.HumanState);
        Assert.True(play.Stage.IsRaceStarted);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheDevelopmentKeysGiveTilesOnlyInAGameStartedForDevelopment(bool developmentKeys, int tiles)
    {
        using var game = new GameHarness(developmentKeys: developmentKeys);
        var play = new RaceScript(game);
        play.WaitForHome();
        var rival = play.Stage.View.Rivals[0];

        // Between them the two keys give one tile to the human racer and one to the first rival;
        // without development keys both counts stay 0.
        play.PressAndRelease(Key.F);
        play.PressAndRelease(Key.K);

        Assert.Equal(tiles, play.HumanTiles);
        Assert.Equal(tiles, rival.GetCollectedResourceCount());
    }
}
