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
    /// <summary>When the last vibration was sent; the minimum value until the first request.</summary>
    internal static DateTime _lastVibrateTime = DateTime.MinValue;

    /// <summary>Minimum milliseconds between two vibrations.</summary>
    private static readonly double _vibrateInterval = 50;

    private static IHostBridge? rqAndroidSDK;

    /// <summary>
    /// The clock of the throttle. Read in universal time, so a change of the local clock's offset (summer time) cannot
    /// silence vibrations for an hour.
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
        var now = Clock.GetUtcNow().UtcDateTime;
        if (_lastVibrateTime == DateTime.MinValue)
        {
            _lastVibrateTime = now;
        }
        if ((now - _lastVibrateTime).TotalMilliseconds < _vibrateInterval)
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
        _lastVibrateTime = DateTime.MinValue;
        rqAndroidSDK = null;
        Clock = TimeProvider.System;
    }
}
