/*
 * Puts the race into awkward moments and checks that the game carries on: a fall in any human
 * state, events that name no racer, two taps at once, a fall during loading and a choice made
 * while a rival's win is pending. Each test builds its own harness and race script and disposes
 * the game at its end. Falls are simulated by firing the drop event, which brings up the revive
 * screen some frames later, so the tests wait for that form before they tap. Results are read from
 * the stage, the open forms, the recorded analytics events and, in some tests, the log.
 */
using System.Numerics;
using Pontera.Platform.Analytics;
using Pontera.Platform.Logging;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>What players and stray colliders can do at awkward moments: nothing of it throws out of a frame.</summary>
public sealed class RaceFaultTests
{
    /// <summary>
    /// Pairs each of the six states with both buttons, true for revive and false for declining,
    /// which makes twelve cases.
    /// </summary>
    public static TheoryData<Type, bool> HumanStatesAndButtons()
    {
        var data = new TheoryData<Type, bool>();
        foreach (var state in new[]
        {
            typeof(MyPlayerStateIdle), typeof(MyPlayerStateRun), typeof(MyPlayerStateBridge),
            typeof(MyPlayerStateTakeSlide), typeof(MyPlayerStateEnd), typeof(MyPlayerStateBeHit),
        })
        {
            data.Add(state, true);
            data.Add(state, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(HumanStatesAndButtons))]
    public void EitherButtonOfTheReviveScreenWorksWhateverStateTheFallenHumanRacerIsIn(Type state, bool revive)
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        // The racer needs a tile to lose; without it the check for zero tiles after the fall would
        // prove nothing.
        play.PressAndRelease(Pontera.Platform.Input.Key.F);
        play.ForceHumanState(state);
        game.Frames(2);

        play.GameEntry.Event.Fire(null, DropEventArgs.Create(play.GameEntry.Event.References, play.Human));
        Assert.True(game.RunUntil(() => play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        // The fall itself does not change the state, so the button really is pressed with the
        // racer in the state under test.
        Assert.Equal(state, play.HumanState);
        Assert.Equal(0, play.HumanTiles);
        game.Frames(20);

        if (revive)
        {
            play.Tap<ReliveForm>("BtnRelive");
            Assert.True(game.RunUntil(() => play.Stage.View.IsHomeFormOpen, maxFrames: 10));
            Assert.False(play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm));
            Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);
            // Idle alone could hide a racer that is stuck, so after a second it must also run to
            // the first arena.
            game.Frames(60);
            Assert.True(play.RunTo(play.Stage.GetArenaEntity(1)!.Transform.Position, 1f, 300), $"the revived racer does not run from {play.HumanPosition}");
        }
        else
        {
            play.Tap<ReliveForm>("BtnNoThanks");
            // A button answers one press animation after the click.
            Assert.True(game.RunUntil(() => play.Stage.Status == GameStatusType.LoadingGameEntities, maxFrames: 10));
            play.WaitForHome();
            // Declining reloads the same level and is not recorded as a failed race, since no race
            // had been started.
            Assert.Equal(1, play.GameEntry.GameSave.GameInfo.CurLevel);
            Assert.DoesNotContain(game.Analytics.Events, e => e.Status == AnalyticsProgressionStatus.Fail);
        }
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void EventsWithoutARacerReachEveryListeningStateAndChangeNothing()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        game.Frames(90);
        var stage = play.Stage;
        var ai = stage.View.Rivals;
        // Two rivals and the human are put into three different states, so that the events below
        // meet different listeners.
        ai[0].Fsm!.ChangeState(typeof(AIPlayerStateGoBridge));
        ai[1].Fsm!.ChangeState(typeof(AIPlayerStateTakeSlide));
        play.ForceHumanState(typeof(MyPlayerStateEnd));
        // The state objects themselves are noted, rivals first and the human last; the second list
        // must be built in the same order.
        var states = ai.Select(a => (object?)a.Fsm!.CurrentState).Append(play.HumanFsm.CurrentState).ToArray();

        play.GameEntry.Event.Fire(null, DropEventArgs.Create(play.GameEntry.Event.References, null));
        play.GameEntry.Event.Fire(null, PlayerJumpEventArgs.Create(play.GameEntry.Event.References, null));
        play.GameEntry.Event.Fire(null, ArriveEndEventArgs.Create(play.GameEntry.Event.References, null));
        // The event carries a real rival's colour but no racer, so a listener that matched on
        // colour alone would change state and be caught.
        play.GameEntry.Event.Fire(null, PlayerEnterBridgeEventArgs.Create(play.GameEntry.Event.References, null!, ai[0].GetColorIndex()));
        // Fired events are handled while frames run, so the states are compared only after
        // stepping.
        game.Frames(2);

        Assert.Equal(states, ai.Select(a => (object?)a.Fsm!.CurrentState).Append(play.HumanFsm.CurrentState).ToArray());
        Assert.False(play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm));
        // The human was in the end state, and the events must not have set it moving either.
        Assert.True(play.Human.GetMovementDirection() == Vector3.Zero);
    }

    [Fact]
    public void TwoFingersTappingReviveInOneFrameReviveOnceAndKeepTheHomeScreen()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        play.GameEntry.Event.Fire(null, DropEventArgs.Create(play.GameEntry.Event.References, play.Human));
        Assert.True(game.RunUntil(() => play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        var button = play.ButtonCentre<ReliveForm>("BtnRelive");

        // Both fingers land on the same button, 30 pixels apart, and are lifted together, so two
        // clicks compete for one revival.
        game.Fingers.Hold(3, button);
        game.Fingers.Hold(4, button + new Vector2(30f, 0f));
        game.Frames(1);
        game.Fingers.LiftAll();

        Assert.True(game.RunUntil(() => !play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        // Leaves time for a second click to do its work, which might close the home screen or open
        // another one.
        game.Frames(10);
        Assert.True(play.Stage.View.IsHomeFormOpen);
        Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);
        // The kept home screen still goes when the racer falls again.
        play.GameEntry.Event.Fire(null, DropEventArgs.Create(play.GameEntry.Event.References, play.Human));
        // A second fall checks the bookkeeping: had the double tap opened two home screens or lost
        // track of one, a home form would remain here.
        Assert.True(game.RunUntil(() => play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        Assert.False(play.GameEntry.UI.HasUIForm(UIFormId.HomeForm));
    }

    [Fact]
    public void AFallBeforeTheHomeScreenIsOpenOpensTheReviveScreen()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        // Stops at the first frame in which the human racer has a state machine, the earliest
        // moment it can be in play, while the home screen is still to come.
        Assert.True(game.RunUntil(() => play.GameEntry.CurrentGame is StageGame { View.Human: { Fsm: not null } }, maxFrames: 900));
        Assert.False(play.AtHome());

        play.GameEntry.Event.Fire(null, DropEventArgs.Create(play.GameEntry.Event.References, play.Human));
        game.Frames(2);

        // Forms load over several frames, so after two of them the revive screen may be open or
        // still loading; both count.
        Assert.True(play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm) || play.GameEntry.UI.IsLoadingUIForm(UIFormId.ReliveForm));
        // The early fall must not stop the stage from finishing its own way to the home status.
        Assert.True(game.RunUntil(() => play.Stage.Status == GameStatusType.Home, maxFrames: 300));
    }

    /// <summary>
    /// Two things can restart the level here, the player's button and the delay that runs after a
    /// rival's win. Whichever button is tapped, only one replay may follow.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayersChoiceOnTheReviveScreenWhileAnAIRacersWinIsBeingCountedLeavesOneReplay(bool revive)
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.StartRace();
        var stage = play.Stage;
        var camera = play.GameEntry.Scene.MainCamera!.GetComponent<CameraController>()!;
        // The camera turning to a rival's follow point is the sign that this rival has arrived.
        // The limit of 300 * 60 frames allows five minutes of game time for it.
        Assert.True(game.RunUntil(() => stage.View.Rivals.Any(a => camera.targetTransform == a.GetCameraFollowPoint()), maxFrames: 300 * 60));
        var arrivedAt = game.Engine.Time.Time;

        // The human stands unattended during the race and may already have the revive screen open,
        // in which case a second fall is not fired.
        if (!play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm))
        {
            play.GameEntry.Event.Fire(null, DropEventArgs.Create(play.GameEntry.Event.References, play.Human));
            Assert.True(game.RunUntil(() => play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm), maxFrames: 10));
        }
        play.Tap<ReliveForm>(revive ? "BtnRelive" : "BtnNoThanks");
        if (revive)
        {
            // Revived, the player sees the lost race's results when the delay ends, and plays again with Retry.
            Assert.True(game.RunUntil(() => stage.IsShowingResults, maxFrames: 200));
            // Reviving neither shortens nor restarts the delay: it is measured from the rival's
            // arrival, with a tolerance slightly above one frame of 1/60 second.
            Assert.Equal(StageGame.AIPlayerWinDelay, game.Engine.Time.Time - arrivedAt, 0.02);
            play.AnswerResults();
        }
        Assert.True(game.RunUntil(() => stage.Status == GameStatusType.LoadingGameEntities, maxFrames: 200));
        play.WaitForHome();
        // Three more seconds give a leftover countdown the chance to restart the level again,
        // which would appear as a third start.
        game.Frames(180);

        var starts = game.Analytics.Events.Count(e => e.Kind == AnalyticsEventKind.Progression && e.Status == AnalyticsProgressionStatus.Start);
        // One start belongs to the race that was lost and one to the replay.
        Assert.Equal(2, starts);
        // The lost race is recorded as failed only when its results are shown; declining leaves
        // before that.
        Assert.Equal(revive ? 1 : 0, game.Analytics.Events.Count(e => e.Status == AnalyticsProgressionStatus.Fail));
        Assert.Equal(1, play.GameEntry.GameSave.GameInfo.CurLevel);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }
}
