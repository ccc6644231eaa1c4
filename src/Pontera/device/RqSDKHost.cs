using Pontera;
using Pontera.Platform.Host;

namespace RqSDK;

/// <summary>
/// The game's bridge to the phone host: vibration that honours the player's setting and is throttled so bursts
/// of requests do not stack up, and toast messages. One per game (its entry's <see cref="GameEntry.RqSDKHost"/>);
/// the host bridge is fetched from the engine's services on first use and kept.
/// </summary>
public sealed class RqSDKHost
{
    /// <summary>Minimum milliseconds between two vibrations.</summary>
    private const double VibrateInterval = 50;

    private readonly GameEntry _entry;
    private IHostBridge? _rqAndroidSDK;

    public RqSDKHost(GameEntry entry) => _entry = entry;

    /// <summary>The clock's timestamp of the last vibration sent; none until the first request.</summary>
    internal long? LastVibrateTime { get; private set; }

    /// <summary>
    /// The clock of the throttle, read as its monotonic timestamp: setting the wall clock back (or a change of
    /// summer time) can not silence vibrations until it catches up.
    /// </summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public IHostBridge RqAndroidSDK => _rqAndroidSDK ??= _entry.Engine.Services.Get<IHostBridge>();

    /// <summary>
    /// Vibrates for <paramref name="time"/> milliseconds unless the player turned vibration off or the last one was
    /// under 50 ms ago. The very first request only starts the clock.
    /// </summary>
    public void Vibrator(long time)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        if (_entry.GameSave.GameInfo.IsVibrateClose)
        {
            return;
        }
        var now = Clock.GetTimestamp();
        LastVibrateTime ??= now;
        if (Clock.GetElapsedTime(LastVibrateTime.Value, now).TotalMilliseconds < VibrateInterval)
        {
            return;
        }
        LastVibrateTime = now;
        RqAndroidSDK.Vibrator(time);
    }

    public void ShowToast(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        RqAndroidSDK.ShowToast(msg);
    }
}
