using Pontera.Desktop.GameHost;
using Pontera.Desktop.Input;


namespace Pontera.Tests.Desktop.Input;

public sealed class GamepadRumbleTests
{
    [Theory]
    [InlineData(100L, 0.667f, 0.2f)]   // a knock-over: firm and short
    [InlineData(35L, 0.233f, 0.07f)]   // a laid tile: a light tick
    [InlineData(1000L, 1f, 0.5f)]      // as the shake, at most full strength and half a second
    [InlineData(0L, 0f, 0.06f)]
    public void ARumbleIsScaledAsThePicturesShake(long milliseconds, float strength, float seconds)
    {
        var pad = new FakeGamepad();
        new GamepadRumble(pad, () => true).Kick(milliseconds);

        var (rumbled, lasted) = Assert.Single(pad.Rumbles);
        Assert.Equal(strength, rumbled, 3);
        Assert.Equal(seconds, lasted, 3);
        // The shake for the same request lasts as long, and its size is the same share of its largest.
        Assert.Equal(Math.Clamp(milliseconds * CameraShake.SecondsPerMillisecond, CameraShake.MinDuration, CameraShake.MaxDuration), lasted, 4);
        Assert.Equal(MathF.Min(milliseconds * CameraShake.UnitsPerMillisecond, CameraShake.MaxAmplitude) / CameraShake.MaxAmplitude, rumbled, 4);
    }

    [Fact]
    public void WithVibrationOffThePadStaysStill()
    {
        var pad = new FakeGamepad();
        var on = false;
        var rumble = new GamepadRumble(pad, () => on);

        rumble.Kick(100);
        Assert.Empty(pad.Rumbles);

        on = true;
        rumble.Kick(100);
        Assert.Single(pad.Rumbles);
    }
}
