using System.Numerics;
using Pontera.Platform.Input;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>The slide after level 3's second bridge, ridden by the human racer.</summary>
public sealed class SlideRaceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PassingTheBridgeBeforeASlideTheHumanRacerRidesItJumpsAndLandsRunningOnlyWithAFingerDown(bool fingerDown)
    {
        using var game = new GameHarness(prepareDataFolder: folder => RaceScript.SaveLevel(folder, 3));
        var play = new RaceScript(game);
        play.WaitForHome();
        // The first bridge, crossed with tiles from the development key, to reach the arena with the slides.
        CrossOwnBridge(play);
        Assert.Equal(2, play.Human.StayingArenaNumber);
        Assert.NotNull(play.Stage.GetVehicleEntity(2, play.Human.GetColorIndex()));

        CrossOwnBridge(play, untilLeft: false);
        Assert.True(game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBridge), maxFrames: 900));
        Assert.Equal(typeof(MyPlayerStateTakeSlide), play.HumanState);
        Assert.Equal(3, play.Human.StayingArenaNumber);
        var slideSpeed = play.Human.GetCurSpeed();
        if (!fingerDown)
        {
            play.Lift();
        }

        // Down the slide it speeds up; at its end it jumps, and half a second later the landing is watched for.
        Assert.True(game.RunUntil(() => !play.Human.IsOnGround(), maxFrames: 600), "never jumped");
        Assert.True(play.Human.GetCurSpeed() > slideSpeed + 1f, $"no faster than {slideSpeed} on the slide");
        var jumpedAt = game.Engine.Time.Time;
        Assert.True(game.RunUntil(() => play.HumanState != typeof(MyPlayerStateTakeSlide), maxFrames: 300));
        Assert.True(game.Engine.Time.Time - jumpedAt >= MyPlayerStateTakeSlide.LandingWatchDelay - GameHarness.Step);
        Assert.True(play.Human.IsOnGround());
        Assert.False(play.Human.IsOnGroundEnd());
        Assert.Equal(fingerDown ? typeof(MyPlayerStateRun) : typeof(MyPlayerStateIdle), play.HumanState);
        var onArena = play.Stage.GetArenaEntity(3)!.Transform.InverseTransformPoint(play.HumanPosition);
        Assert.True(MathF.Abs(onArena.X) < 12f && MathF.Abs(onArena.Z) < 12f && MathF.Abs(onArena.Y) < 0.2f, $"landed at {onArena} off arena 3");
        if (fingerDown)
        {
            // From the slide's speed to the walk speed in half a second.
            var speeds = new List<string>();
            for (var i = 0; i < 31; i++) { game.Frames(1); speeds.Add($"{play.Human.GetCurSpeed():0.00} {play.HumanState?.Name} {play.HumanPosition}"); }
            Assert.True(play.Human.GetMaxWalkSpeed() == play.Human.GetCurSpeed(), string.Join("\n", speeds));
        }
    }

    private static void CrossOwnBridge(RaceScript play, bool untilLeft = true)
    {
        var bridge = play.OwnBridge();
        while (play.HumanTiles < RaceScript.TilesToFill(bridge) - bridge.Resources.ChildCount + 1)
        {
            play.PressAndRelease(Key.F);
        }
        Assert.True(play.EnterOwnBridge(), $"{play.HumanState?.Name} at {play.HumanPosition}");
        if (untilLeft)
        {
            Assert.True(play.Game.RunUntil(() => play.HumanState != typeof(MyPlayerStateBridge), maxFrames: 900));
            Assert.True(bridge.IsFull());
        }
    }
}
