/*
 * Tests the device calls made through RqSDKHost, recorded as HostCall values by the fixture's fake
 * host. Vibration requests are rate limited against a clock the tests move by hand, and a setting
 * can mute them. Toasts pass straight to the host.
 */
using Pontera.Platform.Host;
using RqSDK;

namespace Pontera.Tests.Game.Device;

public sealed class RqSDKHostTests : IDisposable
{
    private readonly GameEntryFixture _game = new();

    private GameEntry GameEntry => _game.GameEntry;

    /// <summary>
    /// Both sides must share one clock, otherwise Advance would not move the time the rate limit
    /// reads.
    /// </summary>
    public RqSDKHostTests() => GameEntry.RqSDKHost.Clock = _game.Clock;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Times are milliseconds from the start. In 0, 60, 80, 110 the first request only starts the
    /// clock, 60 vibrates, 80 comes just 20 after that and is dropped, and 110 is exactly 50 after
    /// 60, so it vibrates too. A dropped request does not restart the wait.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0)]
    [InlineData(new[] { 0, 20 }, 0)]
    [InlineData(new[] { 0, 50 }, 1)]
    [InlineData(new[] { 0, 60, 80 }, 1)]
    [InlineData(new[] { 0, 60, 80, 110 }, 2)]
    public void FirstRequestStartsTheClockAndLaterOnesNeedFiftyMilliseconds(int[] requestTimes, int vibrations)
    {
        var now = 0;
        foreach (var time in requestTimes)
        {
            // Advance takes a step, not a point in time, hence the difference from the previous
            // request.
            _game.Clock.Advance(time - now);
            now = time;
            GameEntry.RqSDKHost.Vibrator(100);
        }

        Assert.Equal(Enumerable.Repeat(new HostCall("Vibrator", 100L), vibrations), _game.Host.Calls);
    }

    [Fact]
    public void AWallClockSetBackDoesNotMuteVibrations()
    {
        GameEntry.RqSDKHost.Vibrator(100);
        _game.Clock.Advance(60);
        GameEntry.RqSDKHost.Vibrator(100);

        // Only the wall clock jumps back. The third request still counts as 60 milliseconds after
        // the second, so two vibrations are recorded.
        _game.Clock.SetWallClock(new DateTimeOffset(2020, 1, 1, 0, 0, 0, TimeSpan.Zero));
        _game.Clock.Advance(60);
        GameEntry.RqSDKHost.Vibrator(100);

        Assert.Equal(2, _game.Host.Calls.Count);
    }

    [Fact]
    public void VibrationTurnedOffCallsNothingAndLeavesTheClock()
    {
        GameEntry.GameSave.GameInfo.IsVibrateClose = true;

        GameEntry.RqSDKHost.Vibrator(100);
        _game.Clock.Advance(60);
        GameEntry.RqSDKHost.Vibrator(100);

        Assert.Empty(_game.Host.Calls);
        // A muted request leaves no time behind, so it does not count as the first request that
        // starts the clock.
        Assert.Null(GameEntry.RqSDKHost.LastVibrateTime);
    }

    [Fact]
    public void ShowToastCreatesTheBridgeOnFirstUse()
    {
        GameEntry.RqSDKHost.ShowToast("Saved");

        Assert.Equal(new[] { new HostCall("ShowToast", "Saved") }, _game.Host.Calls);
        Assert.Same(_game.Host, GameEntry.RqSDKHost.RqAndroidSDK);
    }

    [Fact]
    public void NegativeDurationIsRefused() => Assert.Throws<ArgumentOutOfRangeException>(() => GameEntry.RqSDKHost.Vibrator(-1));
}
