using Pontera.Platform;

namespace Pontera.Tests.Game.Behaviour;

/// <summary>A clock that runs with the engine's game time, so that time-throttled host calls behave as they would in play.</summary>
internal sealed class GameTimeClock : TimeProvider
{
    private static readonly DateTimeOffset Origin = new(2024, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly Engine _engine;

    public GameTimeClock(Engine engine) => _engine = engine;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Origin.AddSeconds(_engine.Time.Time);

    // The throttle reads the monotonic timestamp, which must move with game time too.
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => (long)(_engine.Time.Time * TimeSpan.TicksPerSecond);
}
