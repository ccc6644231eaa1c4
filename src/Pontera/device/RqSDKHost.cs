using Pontera;
using Pontera.Platform.Host;
using Pontera.Platform.Scene;

namespace RqSDK;

/// <summary>
/// The game's bridge to the phone host: vibration that honours the player's setting and is throttled so bursts
/// of requests do not stack up, and toast messages. The host bridge is fetched on first use and kept.
/// </summary>
public class RqSDKHost : Component
{
    /// <summary>The clock's timestamp of the last vibration sent; none until the first request.</summary>
    internal static long? _lastVibrateTime;

    /// <summary>Minimum milliseconds between two vibrations.</summary>
    private static readonly double _vibrateInterval = 50;

    private static IHostBridge? rqAndroidSDK;

    /// <summary>
    /// The clock of the throttle, read as its monotonic timestamp: setting the wall clock back (or a change of
    /// summer time) can not silence vibrations until it catches up.
    /// </summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static IHostBridge RqAndroidSDK => rqAndroidSDK ??= GameEntry.Engine.Services.Get<IHostBridge>();

    /// <summary>
    /// Vibrates for <paramref name="time"/> milliseconds unless the player turned vibration off or the last one was
    /// under 50 ms ago. The very first request only starts the clock.
    /// </summary>
    public static void Vibrator(long time)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(time);
        if (GameEntry.GameSave.GameInfo.IsVibrateClose)
        {
            return;
        }
        var now = Clock.GetTimestamp();
        _lastVibrateTime ??= now;
        if (Clock.GetElapsedTime(_lastVibrateTime.Value, now).TotalMilliseconds < _vibrateInterval)
        {
            return;
        }
        _lastVibrateTime = now;
        RqAndroidSDK.Vibrator(time);
    }

    public static void ShowToast(string msg)
    {
        ArgumentNullException.ThrowIfNull(msg);
        RqAndroidSDK.ShowToast(msg);
    }

    /// <summary>Forgets the bridge, the throttle and any clock set, so another game can boot in the same process.</summary>
    public static void Reset()
    {
        _lastVibrateTime = null;
        rqAndroidSDK = null;
        Clock = TimeProvider.System;
    }
}
