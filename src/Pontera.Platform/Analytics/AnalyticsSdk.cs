/*
 * Turns each public event call into one AnalyticsEvent and hands it to the registered sinks in the
 * order they were added. The public overloads pass Send a fill function; Send stamps sequence,
 * time and kind, and the function adds the fields of that kind. Timers and remote configuration
 * stand apart from this path: they work before Initialize and send nothing themselves. The state
 * is held without locks, so calls must not overlap across threads.
 */
using Pontera.Platform.Logging;

namespace Pontera.Platform.Analytics;

/// <summary>
/// The analytics service's client: progression, design and ad events, timers by tag, and remote configuration.
/// Events sent before <see cref="Initialize"/> are dropped (logged once). Timers measure real time of the given
/// clock; a paused timer does not count until resumed, and stopping a timer that was never started gives 0.
/// </summary>
public sealed class AnalyticsSdk
{
    private readonly List<IAnalyticsSink> _sinks = new();
    private readonly Dictionary<string, Timer> _timers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _remoteConfig = new(StringComparer.Ordinal);
    private readonly TimeProvider _time;
    private readonly Log _log;
    /// <summary>
    /// Number of the last event built; Send raises it first, so the first event gets 1.
    /// </summary>
    private long _sequence;
    /// <summary>
    /// Never reset, which keeps the warning to one for the life of this instance.
    /// </summary>
    private bool _warnedUninitialized;

    public AnalyticsSdk(Log log, TimeProvider? time = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _time = time ?? TimeProvider.System;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Sinks are not compared, so one added twice receives each event twice.
    /// </summary>
    public void AddSink(IAnalyticsSink sink) => _sinks.Add(sink ?? throw new ArgumentNullException(nameof(sink)));

    public void Initialize() => IsInitialized = true;

    /// <summary>
    /// The score is always passed on, so a call that leaves it out records 0 rather than null.
    /// </summary>
    public void NewProgressionEvent(AnalyticsProgressionStatus status, string progression01, int score = 0) =>
        NewProgressionEvent(status, new[] { Name(progression01) }, score);

    public void NewProgressionEvent(AnalyticsProgressionStatus status, string progression01, string progression02, int score = 0) =>
        NewProgressionEvent(status, new[] { Name(progression01), Name(progression02) }, score);

    public void NewProgressionEvent(AnalyticsProgressionStatus status, string progression01, string progression02, string progression03, int score = 0) =>
        NewProgressionEvent(status, new[] { Name(progression01), Name(progression02), Name(progression03) }, score);

    /// <summary>
    /// The name is checked inside the fill function, which runs only once the client is
    /// initialized.
    /// </summary>
    public void NewDesignEvent(string eventName) => Send(AnalyticsEventKind.Design, e => e with { EventName = Name(eventName) });

    public void NewDesignEvent(string eventName, float value) => Send(AnalyticsEventKind.Design, e => e with { EventName = Name(eventName), Value = value });

    public void NewAdEvent(AnalyticsAdAction action, AnalyticsAdType type, string sdkName, string placement) =>
        Send(AnalyticsEventKind.Ad, e => e with { AdAction = action, AdType = type, AdSdkName = sdkName, AdPlacement = placement });

    public void NewAdEvent(AnalyticsAdAction action, AnalyticsAdType type, string sdkName, string placement, long durationMilliseconds)
    {
        // Checked ahead of Send, so a negative duration throws even while events are being
        // dropped; 0 is accepted.
        if (durationMilliseconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(durationMilliseconds), durationMilliseconds, "A duration cannot be negative.");
        }
        Send(AnalyticsEventKind.Ad, e => e with { AdAction = action, AdType = type, AdSdkName = sdkName, AdPlacement = placement, DurationMilliseconds = durationMilliseconds });
    }

    /// <summary>Starts (or restarts) the timer of a tag.</summary>
    public void StartTimer(string tag) => _timers[Tag(tag)] = new Timer { StartedAt = _time.GetTimestamp() };

    public void PauseTimer(string tag)
    {
        // An unknown or already paused timer is left as it is, so no stretch is counted twice.
        if (_timers.TryGetValue(Tag(tag), out var timer) && timer.StartedAt is { } started)
        {
            timer.Accumulated += _time.GetElapsedTime(started);
            timer.StartedAt = null;
        }
    }

    public void ResumeTimer(string tag)
    {
        // A running timer is skipped, because a new start time would lose the stretch since the
        // last one.
        if (_timers.TryGetValue(Tag(tag), out var timer) && timer.StartedAt == null)
        {
            timer.StartedAt = _time.GetTimestamp();
        }
    }

    /// <summary>Stops and forgets the timer; the whole milliseconds it ran, pauses left out.</summary>
    public long StopTimer(string tag)
    {
        if (!_timers.Remove(Tag(tag), out var timer))
        {
            return 0;
        }
        // Adds the finished stretches to the running one, if any. Started at 0 s, paused at 2 s,
        // resumed at 5 s and stopped at 6.5 s gives 2 + 1.5 = 3.5 s, so 3500; the cast cuts off
        // part milliseconds.
        var total = timer.Accumulated + (timer.StartedAt is { } started ? _time.GetElapsedTime(started) : TimeSpan.Zero);
        return (long)total.TotalMilliseconds;
    }

    /// <summary>Sets a value as the service would deliver it; the desktop has no server.</summary>
    public void SetRemoteConfigValue(string key, string value) => _remoteConfig[Name(key)] = value ?? throw new ArgumentNullException(nameof(value));

    public string GetRemoteConfigsValueAsString(string key, string defaultValue = "") => _remoteConfig.GetValueOrDefault(Name(key), defaultValue);

    private void NewProgressionEvent(AnalyticsProgressionStatus status, string[] names, int score) =>
        Send(AnalyticsEventKind.Progression, e => e with { Status = status, Progression = names, Score = score });

    private void Send(AnalyticsEventKind kind, Func<AnalyticsEvent, AnalyticsEvent> fill)
    {
        // Returning before the sequence is raised means that dropped events use up no numbers.
        if (!IsInitialized)
        {
            if (!_warnedUninitialized)
            {
                _log.Warning("Analytics is not initialized; events are dropped until it is.");
                _warnedUninitialized = true;
            }
            return;
        }
        // The record is immutable, so fill returns a changed copy, and that one copy goes to all
        // sinks.
        var analyticsEvent = fill(new AnalyticsEvent { Sequence = ++_sequence, Time = _time.GetUtcNow(), Kind = kind });
        foreach (var sink in _sinks)
        {
            sink.Write(analyticsEvent);
        }
    }

    private static string Name(string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(value);
        return value;
    }

    /// <summary>Tags come from ad placements, which may be empty; only a missing tag is refused.</summary>
    private static string Tag(string tag) => tag ?? throw new ArgumentNullException(nameof(tag));

    private sealed class Timer
    {
        /// <summary>
        /// A timestamp of the client's TimeProvider, meaningful only to that provider's
        /// GetElapsedTime; null while paused.
        /// </summary>
        public long? StartedAt { get; set; }
        public TimeSpan Accumulated { get; set; }
    }
}
