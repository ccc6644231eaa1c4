/*
 * Checks what the game's analytics calls and ad events turn into by the time they reach the
 * analytics SDK. Level calls go through the fixture's Hub, ad events through the game's event
 * component by way of Fire, and both are read back from the fixture's AnalyticsEvents. The fixture
 * starts unbooted, so a test that expects events to arrive has to call Boot first. Watched time
 * comes from the fixture's clock, which the tests advance by hand.
 */
using Pontera.Platform.Analytics;
using Pontera.Platform.Logging;

namespace Pontera.Tests.Game.Analytics;

public sealed class GameAnalyticsProviderTests : IDisposable
{
    /// <summary>
    /// Left unbooted so that a test can also make calls before analytics is initialised.
    /// </summary>
    private readonly GameEntryFixture _game = new(boot: false);

    private GameEntry GameEntry => _game.GameEntry;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The same call is made before and after Boot. Finding a single event at the end shows the
    /// early one was discarded rather than queued, since a replay would make two. Dropping it must
    /// not log a warning either.
    /// </summary>
    [Fact]
    public void LevelStartIsDroppedBeforeInitAndSentOnceAfter()
    {
        _game.Hub.LevelStart("Level_1", 0);
        Assert.Empty(_game.AnalyticsEvents.Events);

        _game.Boot();
        _game.Hub.LevelStart("Level_1", 0);

        var sent = Assert.Single(_game.AnalyticsEvents.Events);
        Assert.Equal((AnalyticsEventKind.Progression, AnalyticsProgressionStatus.Start, 0), (sent.Kind, sent.Status, sent.Score));
        Assert.Equal(new[] { "Level_1" }, sent.Progression);
        Assert.Equal(0, _game.Logged.CountAtLeast(LogLevel.Warning));
    }

    /// <summary>
    /// Events are recorded in call order, so index 1 is the failure. Its three names must arrive in
    /// order and its last argument, 4, as the score.
    /// </summary>
    [Fact]
    public void SuccessAndFailReachTheSdkWithAllTheirNames()
    {
        _game.Boot();

        _game.Hub.LevelSuccess("World_1", "Level_2", 0);
        _game.Hub.LevelFail("World_1", "Level_2", "Stage_3", 4);

        Assert.Equal(new[] { AnalyticsProgressionStatus.Complete, AnalyticsProgressionStatus.Fail }, _game.AnalyticsEvents.Events.Select(e => e.Status));
        Assert.Equal(new[] { "World_1", "Level_2", "Stage_3" }, _game.AnalyticsEvents.Events[1].Progression);
        Assert.Equal(4, _game.AnalyticsEvents.Events[1].Score);
    }

    [Fact]
    public void ABTestingIdIsTheRemoteValueOfGK()
    {
        _game.Boot();
        _game.Engine.Services.Get<AnalyticsSdk>().SetRemoteConfigValue("GK", "B");

        Assert.Equal("B", _game.Hub.GetABTestingId());
    }

    /// <summary>
    /// Closing a rewarded video is reported as a second Show, not as a close. The first event has
    /// no duration because nothing has been watched yet; the second carries the 1500 ms the clock
    /// advanced in between.
    /// </summary>
    [Fact]
    public void RewardedVideoSendsTwoShowsTheSecondWithTheWatchedTime()
    {
        _game.Boot();

        Fire(KzADType.RewardedVideo, KzADAction.Show, "Revive");
        _game.Clock.Advance(1500);
        Fire(KzADType.RewardedVideo, KzADAction.Close, "Revive");

        Assert.Equal(new long?[] { null, 1500 }, AdEvents().Select(e => e.DurationMilliseconds));
        Assert.All(AdEvents(), e => Assert.Equal((AnalyticsAdAction.Show, AnalyticsAdType.RewardedVideo, "admob", "Revive"), (e.AdAction, e.AdType, e.AdSdkName, e.AdPlacement)));
    }

    /// <summary>
    /// Only the time in front of the player counts: 400 ms before the pause and 100 ms after it
    /// make 500. With the 10,000 ms in the background included it would be 10,500.
    /// </summary>
    [Fact]
    public void TimeInTheBackgroundIsLeftOutOfTheWatchedTime()
    {
        _game.Boot();

        Fire(KzADType.RewardedVideo, KzADAction.Show, "Revive");
        _game.Clock.Advance(400);
        _game.Engine.SetApplicationPaused(true);
        _game.Clock.Advance(10_000);
        _game.Engine.SetApplicationPaused(false);
        _game.Clock.Advance(100);
        Fire(KzADType.RewardedVideo, KzADAction.Close, "Revive");

        Assert.Equal(500, AdEvents()[1].DurationMilliseconds);
    }

    /// <summary>
    /// Close depends on the ad type: it maps to Show for a rewarded video but to Undefined for an
    /// interstitial. Request and Loaded map to Undefined as well, and a splash ad counts as Video.
    /// The mapping is static, so no boot is needed.
    /// </summary>
    [Theory]
    [InlineData(KzADType.Splash, KzADAction.Show, AnalyticsAdType.Video, AnalyticsAdAction.Show)]
    [InlineData(KzADType.Playable, KzADAction.Clicked, AnalyticsAdType.Undefined, AnalyticsAdAction.Clicked)]
    [InlineData(KzADType.OfferWall, KzADAction.RewardReceived, AnalyticsAdType.Undefined, AnalyticsAdAction.RewardReceived)]
    [InlineData(KzADType.Interstitial, KzADAction.FailedShow, AnalyticsAdType.Interstitial, AnalyticsAdAction.FailedShow)]
    [InlineData(KzADType.RewardedVideo, KzADAction.Close, AnalyticsAdType.RewardedVideo, AnalyticsAdAction.Show)]
    [InlineData(KzADType.Interstitial, KzADAction.Close, AnalyticsAdType.Interstitial, AnalyticsAdAction.Undefined)]
    [InlineData(KzADType.Banner, KzADAction.Request, AnalyticsAdType.Banner, AnalyticsAdAction.Undefined)]
    [InlineData(KzADType.RewardedVideo, KzADAction.Loaded, AnalyticsAdType.RewardedVideo, AnalyticsAdAction.Undefined)]
    public void AdVocabularyMapsToTheSdks(KzADType kzType, KzADAction kzAction, AnalyticsAdType type, AnalyticsAdAction action) =>
        Assert.Equal((type, action), GameAnalyticsProvider.KzADEnum2GAEnum(kzType, kzAction));

    /// <summary>
    /// The step after the event lets the game handle it before the caller moves the clock, so
    /// measured durations match the advances exactly.
    /// </summary>
    private void Fire(KzADType type, KzADAction action, string placement)
    {
        GameEntry.Event.Fire(this, new KzADEvent(type, action, null, placement));
        _game.Step();
    }

    /// <summary>
    /// Filters out events of other kinds, so indexes count ads only, in the order they were sent.
    /// The list is a snapshot; call again after firing more.
    /// </summary>
    private List<AnalyticsEvent> AdEvents() => _game.AnalyticsEvents.Events.Where(e => e.Kind == AnalyticsEventKind.Ad).ToList();
}
