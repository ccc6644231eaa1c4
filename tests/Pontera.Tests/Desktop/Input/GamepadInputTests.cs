/*
 * Feeds made-up gamepad readings to GamepadInput and checks the finger and the held keys it
 * derives from them. The object keeps state between calls: the first reading out of the dead zone
 * puts the finger down at the anchor, and only later ones move it. That is why many tests send the
 * same reading twice before they measure an offset. Steering is passed in by the caller, and
 * without it the stick gives keys but no finger.
 */
using System.Numerics;
using Pontera.Desktop.Input;

namespace Pontera.Tests.Desktop.Input;

public sealed class GamepadInputTests
{
    private static readonly Vector2 Screen = new(540f, 960f);
    /// <summary>
    /// Half the screen's width and three tenths of its height: 540 * 0.5 = 270 and 960 * 0.3 = 288.
    /// </summary>
    private static readonly Vector2 Anchor = new(270f, 288f);

    // At full deflection the finger sits a tenth of the screen's height off the anchor.
    private const float Reach = 96f;

    /// <summary>
    /// The rows fit a dead zone of 0.25 measured on the stick's length, with the rest stretched to
    /// the full range: (0.625 - 0.25) / 0.75 = 0.5. The reading (-0.24, 0.05) has length 0.245 and
    /// stays inside. The reading (3, 4) has length 5 and is cut to length 1, keeping its direction.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 0f, 0f)]        // in the dead zone: no finger
    [InlineData(-0.24f, 0.05f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]          // full right
    [InlineData(0f, -1f, 0f, -1f)]        // full down
    [InlineData(0.625f, 0f, 0.5f, 0f)]    // half way out of the dead zone is half the reach
    [InlineData(3f, 4f, 0.6f, 0.8f)]      // a reading past the rim is the rim
    public void TheStickIsTheFingersDistanceFromWhereItWentDownPastTheDeadZone(float x, float y, float expectedX, float expectedY)
    {
        var input = new GamepadInput();
        var pad = new GamepadState(true, new Vector2(x, y));

        input.Update(pad, Screen, steer: true);
        // Taken between the two updates, because the finger is at the bare anchor only on the
        // first.
        var down = input.Finger;
        input.Update(pad, Screen, steer: true);

        if (expectedX == 0f && expectedY == 0f)
        {
            Assert.Null(down);
            Assert.Null(input.Finger);
            return;
        }
        Assert.Equal(Anchor, down);
        var offset = input.Finger!.Value - Anchor;
        Assert.Equal(expectedX * Reach, offset.X, 2);
        Assert.Equal(expectedY * Reach, offset.Y, 2);
    }

    [Fact]
    public void BackInTheDeadZoneTheFingerLiftsAndTheNextPushGoesDownAfresh()
    {
        var input = new GamepadInput();
        input.Update(new GamepadState(true, new Vector2(1f, 0f)), Screen, steer: true);
        input.Update(new GamepadState(true, new Vector2(1f, 0f)), Screen, steer: true);

        input.Update(new GamepadState(true, new Vector2(0.1f, 0f)), Screen, steer: true);
        Assert.Null(input.Finger);

        input.Update(new GamepadState(true, new Vector2(0f, 1f)), Screen, steer: true);
        // At the anchor and not 96 pixels above it, so this push counts as a new touch and not as
        // a jump of the old one.
        Assert.Equal(Anchor, input.Finger);
    }

    [Fact]
    public void TheDpadSteersAtFullReachAndBothTogetherGoDiagonally()
    {
        var input = new GamepadInput();
        var pad = new GamepadState(true, Vector2.Zero, Up: true, Left: true);
        input.Update(pad, Screen, steer: true);
        input.Update(pad, Screen, steer: true);

        var offset = input.Finger!.Value - Anchor;
        // The length is the reach itself: two directions at once must not add up to 96 * 1.41,
        // about 136.
        Assert.Equal(Reach, offset.Length(), 2);
        Assert.True(offset.X < 0f && offset.Y > 0f);
        Assert.True(input.IsHeld(KeyAction.Up) && input.IsHeld(KeyAction.Left));
    }

    [Fact]
    public void AFlickIsASwipeOnTheBridgeAndASlowPushIsNot()
    {
        var flick = new GamepadInput();
        // This reading only puts the finger down; the next one moves it the whole 96 pixels in a
        // single frame, which the bridge takes for a swipe.
        flick.Update(new GamepadState(true, new Vector2(0f, 0.5f)), Screen, steer: true);
        var before = flick.Finger!.Value;
        flick.Update(new GamepadState(true, new Vector2(0f, 1f)), Screen, steer: true);
        Assert.True(MyPlayerStateBridge.AngleUpIsValid(flick.Finger!.Value - before));

        var push = new GamepadInput();
        Vector2? last = null;
        // Starts just outside the dead zone, so there is a finger from the first reading on. The
        // first move is about 9 pixels, from the anchor to the place for 0.32, and the later ones
        // about 2.6 (0.02 / 0.75 * 96).
        for (var y = 0.3f; y <= 1f; y += 0.02f)
        {
            push.Update(new GamepadState(true, new Vector2(0f, y)), Screen, steer: true);
            if (last is { } previous)
            {
                Assert.False(MyPlayerStateBridge.AngleUpIsValid(push.Finger!.Value - previous), $"stick at {y}");
            }
            last = push.Finger;
        }
    }

    [Theory]
    [InlineData(true, false, true)]   // in a race B is nothing, Start pauses
    [InlineData(false, true, true)]   // in a menu B goes back, as Start does
    public void ButtonsAreThePlayersKeysAndInAMenuTheStickOnlyMovesTheFocus(bool steer, bool bGoesBack, bool startPauses)
    {
        var input = new GamepadInput();
        input.Update(new GamepadState(true, new Vector2(0f, 0.9f), B: true), Screen, steer);
        Assert.Equal(bGoesBack, input.IsHeld(KeyAction.Pause));
        Assert.True(input.IsHeld(KeyAction.Up));
        Assert.Equal(steer, input.Finger != null);

        // B is up and the stick centred in this reading, so Pause can come only from Start, and Up
        // has to be let go.
        input.Update(new GamepadState(true, Vector2.Zero, A: true, Start: true), Screen, steer);
        Assert.True(input.IsHeld(KeyAction.Confirm));
        Assert.Equal(startPauses, input.IsHeld(KeyAction.Pause));
        Assert.False(input.IsHeld(KeyAction.Up));
    }

    [Fact]
    public void PluggingInAndPullingOutShowAtTheNextReadingAndAPulledPadLetsGo()
    {
        var input = new GamepadInput();
        input.Update(new GamepadState(true, new Vector2(1f, 0f), A: true), Screen, steer: true);
        Assert.True(input.PluggedIn);
        // The flag marks the change and not the state: it is gone at the next reading though the
        // pad is still connected. PulledOut behaves the same way below.
        input.Update(new GamepadState(true, new Vector2(1f, 0f), A: true), Screen, steer: true);
        Assert.False(input.PluggedIn);

        input.Update(GamepadState.None, Screen, steer: true);

        Assert.True(input.PulledOut);
        Assert.Null(input.Finger);
        Assert.False(input.IsHeld(KeyAction.Confirm));
        input.Update(GamepadState.None, Screen, steer: true);
        Assert.False(input.PulledOut);
    }
}
