namespace Pontera.Tests.Game;

/// <summary>A clock that moves only when a test moves it. Its wall time can also be set on its own, as a player setting the clock would.</summary>
internal sealed class ManualClock : TimeProvider
{
    private DateTimeOffset _now = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private long _timestamp;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override DateTimeOffset GetUtcNow() => _now;

    public override long GetTimestamp() => _timestamp;

    public void Advance(double milliseconds)
    {
        _now = _now.AddMilliseconds(milliseconds);
        _timestamp += TimeSpan.FromMilliseconds(milliseconds).Ticks;
    }

    /// <summary>Moves the wall time only; the timestamp runs on.</summary>
    public void SetWallClock(DateTimeOffset now) => _now = now;
}
