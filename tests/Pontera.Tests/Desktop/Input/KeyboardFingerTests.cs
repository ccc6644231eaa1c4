/*
 * Checks how held keys become a finger on the touch screen. KeyboardFinger remembers where its
 * finger is: the first update with a key held puts it down at the anchor, later ones slide it 16
 * pixels at a time up to 48, and an update without keys lifts it. The last test passes those
 * positions through the touch layer into the running game, as the finger of one fixed index.
 * Update takes its flags in the order up, down, left, right.
 */
using System.Numerics;
using Pontera.Desktop.Input;
using Pontera.Tests.Boot;

namespace Pontera.Tests.Desktop.Input;

public sealed class KeyboardFingerTests
{
    private static readonly Vector2 Screen = new(540f, 960f);
    private static readonly Vector2 Anchor = new(270f, 288f);

    [Fact]
    public void AHeldKeyPutsTheFingerDownAtTheAnchorThenSlidesItToItsReachAndLettingGoLiftsIt()
    {
        var finger = new KeyboardFinger();

        Assert.Equal(Anchor, finger.Update(true, false, false, false, Screen));
        Assert.Equal(Anchor + new Vector2(0f, 16f), finger.Update(true, false, false, false, Screen));
        Assert.Equal(Anchor + new Vector2(0f, 32f), finger.Update(true, false, false, false, Screen));
        Assert.Equal(Anchor + new Vector2(0f, 48f), finger.Update(true, false, false, false, Screen));
        // A further update changes nothing: the finger rests at its reach as long as the key is
        // held.
        Assert.Equal(Anchor + new Vector2(0f, 48f), finger.Update(true, false, false, false, Screen));
        Assert.Null(finger.Update(false, false, false, false, Screen));
        // After a lift the next key starts at the anchor again, not at the place where the finger
        // was.
        Assert.Equal(Anchor, finger.Update(false, false, true, false, Screen));
    }

    [Fact]
    public void SwitchingFromUpToDownMovesTheFingerStraightDownInStepsThatAreSwipes()
    {
        var finger = new KeyboardFinger();
        // Four updates bring the finger to its full reach, at 0, 16, 32 and 48, so it is at rest
        // when the direction turns.
        for (var i = 0; i < 5; i++)
        {
            finger.Update(true, false, false, false, Screen);
        }
        var last = finger.Update(true, false, false, false, Screen)!.Value;
        // From 48 above to 48 below is 96 pixels, six steps of 16. The finger stays down
        // throughout, and each step has to count as a swipe of its own.
        for (var i = 0; i < 6; i++)
        {
            var now = finger.Update(false, true, false, false, Screen)!.Value;
            Assert.True(MyPlayerStateBridge.AngleDownIsValid(now - last), $"step {i}: {now - last}");
            last = now;
        }
        Assert.Equal(Anchor + new Vector2(0f, -48f), last);
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, true)]   // up and down cancel
    public void KeysTogetherPointTheFingerTheirCombinedWay(bool up, bool down, bool left, bool right)
    {
        var finger = new KeyboardFinger();
        Vector2 position = default;
        // Six updates are more than a finger needs to arrive, so the resting place is measured and
        // not a step on the way.
        for (var i = 0; i < 6; i++)
        {
            position = finger.Update(up, down, left, right, Screen)!.Value;
        }
        // The direction is normalised before it is scaled, so a diagonal gives about 33.9 on each
        // axis and not 48.
        var expected = Vector2.Normalize(new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0))) * 48f;
        Assert.Equal(expected.X, (position - Anchor).X, 3);
        Assert.Equal(expected.Y, (position - Anchor).Y, 3);
    }

    [Fact]
    public void ThroughTheTouchLayerTheKeysRunTheRacerAndOnItsBridgeStopAndSendItBackAndUp()
    {
        using var game = new GameHarness();
        var play = new RaceScript(game);
        play.WaitForHome();
        var keys = new KeyboardFinger();
        // Plays the given keys for some frames: the finger is held or lifted before the game's
        // frame, so that frame already sees it.
        void Frames(int count, bool up = false, bool down = false, bool left = false, bool right = false)
        {
            for (var i = 0; i < count; i++)
            {
                if (keys.Update(up, down, left, right, game.Engine.UI.ScreenSize) is { } position)
                {
                    game.Fingers.Hold(KeyboardFinger.FingerIndex, position);
                }
                else
                {
                    game.Fingers.Lift(KeyboardFinger.FingerIndex);
                }
                game.Frames(1);
            }
        }

        var start = play.HumanPosition;
        Frames(30, right: true);
        Assert.Equal(typeof(MyPlayerStateRun), play.HumanState);
        Assert.True(play.HumanPosition.X > start.X + 2f);
        // One frame without keys lifts the finger, and the racer has to stand still within it.
        Frames(1);
        Assert.Equal(typeof(MyPlayerStateIdle), play.HumanState);

        play.PressAndRelease(Pontera.Platform.Input.Key.F);
        play.ForceHumanState(typeof(MyPlayerStateBridge));
        var bridge = play.HumanFsm.GetState<MyPlayerStateBridge>()!;
        Frames(10, up: true);
        Assert.Equal(OnBridgeRunStatus.Forward, bridge.RunStatus);
        Frames(1);
        Assert.Equal(OnBridgeRunStatus.Stop, bridge.RunStatus);
        Frames(6, down: true);
        Assert.Equal(OnBridgeRunStatus.Back, bridge.RunStatus);
        // No frame without keys comes between down and up, so the finger turns around while still
        // touching and the racer has to follow the swipe the other way.
        Frames(6, up: true);
        Assert.Equal(OnBridgeRunStatus.Forward, bridge.RunStatus);
    }
}
