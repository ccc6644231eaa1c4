using System.Numerics;
using Pontera.Platform.Host;
using Pontera.Platform.Input;
using Pontera.Tests.Boot;
using RqSDK;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>Scripts of play on real levels: the human racer driven through the touch layer only.</summary>
public sealed class HumanRaceTests
{
    [Fact]
    public void TheHumanRacerCollectsItsTilesFillsItsBridgeAndCrossesToArenaTwoWhereItsTilesAppear()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        var colour = play.Human.GetColorIndex();
        var bridge = play.OwnBridge();
        var needed = RaceScript.TilesToFill(bridge);

        Assert.True(play.CollectOwnTiles(needed), $"collected only {play.HumanTiles}");
        Assert.True(play.EnterOwnBridge(), $"stuck in {play.HumanState?.Name} at {play.HumanPosition}");
        Assert.True(game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBridge), maxFrames: 900), $"still on the bridge at {play.HumanPosition}");

        Assert.True(bridge.IsFull());
        Assert.Equal(typeof(MyPlayerStateRun), play.HumanState);
        Assert.Equal(2, play.Human.StayingArenaNumber);
        Assert.True(game.RunUntil(() => play.TilesOn(2).Any(t => t.GetColorIndex() == colour), maxFrames: 300));
        Assert.DoesNotContain(play.TilesOn(1), t => t.GetColorIndex() == colour);
    }

    [Fact]
    public void OutOfTilesMidBridgeTheRacerStandsThenASwipeDownTakesItBackOffTheFootAndItRunsAgain()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        // A rival knocking the racer over as it backs off its bridge would spoil the run away from it.
        play.SideLineRivals();
        var bridge = play.OwnBridge();

        Assert.True(play.CollectOwnTiles(7));
        var carried = play.HumanTiles;
        Assert.True(play.EnterOwnBridge());
        Assert.True(game.RunUntil(() => play.HumanTiles == 0, maxFrames: 600));
        game.Frames(60);

        // Out of tiles: standing on the bridge, still climbing as far as the state goes.
        var bridgeState = play.HumanFsm.GetState<MyPlayerStateBridge>()!;
        Assert.Equal(typeof(MyPlayerStateBridge), play.HumanState);
        Assert.Equal(OnBridgeRunStatus.Forward, bridgeState.RunStatus);
        Assert.Equal(Vector3.Zero, play.Human.GetMovementDirection());
        var standing = play.HumanPosition;
        game.Frames(30);
        Assert.True(Vector3.Distance(standing, play.HumanPosition) < 0.05f);
        Assert.InRange(bridge.Resources.ChildCount, carried, RaceScript.TilesToFill(bridge) - 1);

        // A swipe up changes nothing: it is climbing already.
        play.Swipe(new Vector2(0f, 40f));
        Assert.Equal(Vector3.Zero, play.Human.GetMovementDirection());

        play.Swipe(new Vector2(0f, -40f));
        Assert.Equal(OnBridgeRunStatus.Back, bridgeState.RunStatus);
        Assert.Equal(new Vector3(0f, 0f, -1f), play.Human.GetMovementDirection());
        Assert.True(game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBridge), maxFrames: 600));

        // Off the foot with the finger down: running at once, and the finger steers it away from the bridge; the
        // speed limit comes back to the walk speed within a second.
        Assert.Equal(typeof(MyPlayerStateRun), play.HumanState);
        Assert.True(bridge.Transform.InverseTransformPoint(play.HumanPosition).Z < -BridgeProgress.LeaveDistance);
        var back = play.HumanPosition;
        play.Steer(new Vector3(-1f, 0f, 0f));
        game.Frames(61);
        Assert.Equal(play.Human.GetMaxWalkSpeed(), play.Human.GetCurSpeed());
        Assert.Equal(typeof(MyPlayerStateRun), play.HumanState);
        Assert.True(play.HumanPosition.X < back.X - 4f, $"the racer does not run again: {back} -> {play.HumanPosition}");
    }

    [Fact]
    public void AnAIRacerCarryingMoreKnocksTheHumanRacerOverItsTilesScatterAsNeutralTilesAndItStandsAfterLanding()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.StartRace();
        play.GameEntry.RqSDKHost.Clock = new GameTimeClock(game.Engine);
        // The throttle's first request only starts its clock.
        play.GameEntry.RqSDKHost.Vibrator(1);

        Assert.True(play.CollectOwnTiles(2));
        play.Lift();
        // The rivals are handed a lead (K: one tile each) far away, and one of them is put beside the standing racer.
        play.SideLineRivals();
        for (var i = 0; i < 30; i++)
        {
            play.PressAndRelease(Key.K);
        }
        var carried = play.HumanTiles;
        var stronger = play.Stage.View.Rivals[0];
        var neutralBefore = play.TilesOn(1).Count(t => t.GetColorIndex() == -1);
        game.Host.ClearCalls();
        stronger.Relive(play.HumanPosition + new Vector3(2f, 0f, 0f));

        Assert.True(game.RunUntil(() => play.HumanState == typeof(MyPlayerStateBeHit), maxFrames: 60),
            $"human {play.HumanPosition} in {play.HumanState} with {play.HumanTiles}; rival at {stronger.Transform.Position} with {stronger.GetCollectedResourceCount()}");
        // Knocked over: the player lets go, the racer is thrown.
        play.Lift();
        // Within the reach, give or take the frame of the throw and of the rival's stroll since.
        var reach = MathF.Sqrt(StageGame.MyPlayerBeHitSqrDistance) + 0.6f;
        Assert.True(play.Stage.View.Rivals.Any(a => a.GetCollectedResourceCount() > carried
            && Vector3.DistanceSquared(a.Transform.Position, play.HumanPosition) < reach * reach),
            $"human {carried} at {play.HumanPosition}: " + string.Join(", ", play.Stage.View.Rivals.Select(a => $"{a.GetCollectedResourceCount()} at {a.Transform.Position}")));
        Assert.Equal(new HostCall("Vibrator", StageGame.BeHitVibrateTime), game.Host.Calls[0]);
        Assert.False(play.Human.IsOnGround());

        // 0.2 s later the stack scatters: each tile leaves a neutral one on the arena (its own colour goes home).
        var thrownAt = game.Engine.Time.Time;
        Assert.True(game.RunUntil(() => play.HumanTiles == 0, maxFrames: 30));
        Assert.InRange(game.Engine.Time.Time - thrownAt, KnockDown.ScatterDelay - 2 * GameHarness.Step, KnockDown.ScatterDelay + GameHarness.Step);
        game.Frames(2); // the neutral tiles are shown in the next frame
        Assert.True(play.TilesOn(1).Count(t => t.GetColorIndex() == -1) >= neutralBefore + carried,
            $"{play.TilesOn(1).Count(t => t.GetColorIndex() == -1)} neutral tiles, {neutralBefore} before, {carried} carried");

        Assert.True(game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBeHit), maxFrames: 300));
        Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);
        Assert.True(play.Human.IsOnGround());
        Assert.Equal(Vector3.Zero, play.Human.GetMovementDirection());
    }

    [Fact]
    public void OnLevelTwoTheHumanRacerRunsOffTheFrontOfItsIslandFallsIntoTheWaterSeesTheReviveScreenAndRevivesOnItsArena()
    {
        using var game = new GameHarness(prepareDataFolder: folder => RaceScript.SaveLevel(folder, 2));
        var play = new RaceScript(game);
        play.StartRace();
        play.GameEntry.RqSDKHost.Clock = new GameTimeClock(game.Engine);
        play.GameEntry.RqSDKHost.Vibrator(1);
        Assert.True(play.CollectOwnTiles(3), $"{play.HumanTiles} tiles, {play.HumanState} at {play.HumanPosition}, {play.TilesOn(1).Count(t => t.GetColorIndex() == play.Human.GetColorIndex())} own tiles");
        var homeBefore = play.Stage.View.HomeFormId;
        // The fall is the player's own: no rival knocks the racer over on its way or once it is back.
        play.SideLineRivals();
        game.Host.ClearCalls();

        // Off the front of the island beside the bridges (its sides are fenced) and into the water.
        var corner = play.Stage.GetArenaEntity(1)!.Transform.Position + new Vector3(-9.5f, 0f, 8f);
        Assert.True(play.RunTo(corner, 0.5f, 600, () => play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm)));
        Assert.True(play.RunTo(corner + new Vector3(0f, 0f, 12f), 0.5f, 600,
            () => play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm)));
        play.Lift();
        Assert.True(game.RunUntil(() => play.Form<ReliveForm>().IsOpen && !play.GameEntry.UI.HasUIForm(homeBefore), maxFrames: 60));
        Assert.Equal(0, play.HumanTiles);
        Assert.Contains(new HostCall("Vibrator", MyPlayerState.DropVibrateTime), game.Host.Calls);
        Assert.Null(play.GameEntry.Scene.MainCamera!.GetComponent<CameraController>()!.targetTransform);
        // The fall changes no state: the racer goes on falling in whatever it was doing.
        Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);
        game.Frames(60);
        Assert.True(play.HumanPosition.Y < -5f);

        play.Tap<ReliveForm>("BtnRelive");
        Assert.True(game.RunUntil(() => !play.GameEntry.UI.HasUIForm(UIFormId.ReliveForm) && play.Stage.View.IsHomeFormOpen, maxFrames: 60));
        Assert.NotEqual(homeBefore, play.Stage.View.HomeFormId);
        Assert.Same(play.Human.Transform, play.GameEntry.Scene.MainCamera!.GetComponent<CameraController>()!.targetTransform);
        Assert.True(game.RunUntil(() => play.Human.IsOnGround(), maxFrames: 60));
        game.Frames(30);
        Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);
        Assert.Equal(1, play.Human.StayingArenaNumber);
        var arena = play.Stage.GetArenaEntity(1)!.Transform.InverseTransformPoint(play.HumanPosition);
        Assert.True(MathF.Abs(arena.X) < 10f && MathF.Abs(arena.Z) < 10f && MathF.Abs(arena.Y) < 0.1f, $"revived at {arena} on arena 1");
        Assert.True(play.RunTo(play.Stage.GetArenaEntity(1)!.Transform.Position + new Vector3(5f, 0f, 0f)), "the revived racer does not run");
    }
}
