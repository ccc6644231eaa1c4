using Pontera.Tools.Bot;

namespace Pontera.Tests.Tools.Bot;

/// <summary>The idle player starts each race with one tap on the home screen and never touches again.</summary>
public sealed class IdleTapTests
{
    [Fact]
    public void EachRaceStartsWithOneTapOfOneFrameOutsideEveryButtonAndNothingElse()
    {
        var idle = new IdleBot();
        using var scene = new BotScene(idle);
        scene.Frames(5 * 60);

        var tap = Assert.Single(scene.Touch.Touches);
        Assert.Equal((0, IdleBot.TapPoint), (tap.Finger, tap.Position));
        Assert.False(scene.Game.Engine.UI.IsOverGui(tap.Position));
        Assert.True(scene.Play.Stage.IsRaceStarted);
        Assert.Contains(scene.Play.Stage.View.Rivals, a => scene.Play.Stage.View.StateOf(a) is AIPlayerStateStroll or AIPlayerStateGoBridge);
        Assert.Equal(typeof(MyPlayerStateIdle), scene.Play.HumanState);

        // The level again: its home screen is a new race, started by one more tap.
        scene.Play.Stage.Replay();
        Assert.True(scene.RunUntil(scene.Play.AtHome, maxFrames: 900));
        scene.Frames(5 * 60);

        Assert.Equal(2, scene.Touch.Touches.Count);
        Assert.Equal(2, idle.Taps);
        Assert.True(scene.Play.Stage.IsRaceStarted);
        Assert.Equal(0, idle.Revives);
    }
}
