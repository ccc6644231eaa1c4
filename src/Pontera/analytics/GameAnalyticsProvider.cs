using Pontera.Platform.Analytics;
using Pontera.Platform.Events;

namespace Pontera;

/// <summary>
/// Turns the hub's reports into analytics SDK calls. It also hears the ad events of the event bus, maps the
/// game's ad vocabulary to the SDK's and times rewarded videos from show to close, pauses left out.
/// </summary>
public sealed class GameAnalyticsProvider : IGameAnalyticsProvider
{
    private const string ABTestingKey = "GK";

    private readonly KzGameAnalytics _hub;
    private AnalyticsSdk? _sdk;

    /// <summary>The placement of the last rewarded video seen in an ad event.</summary>
    internal string currentRewardVideoTag = string.Empty;

    /// <summary>The placement of the last interstitial seen in an ad event.</summary>
    internal string currentInterstitialTag = string.Empty;

    public GameAnalyticsProvider(KzGameAnalytics hub) => _hub = hub ?? throw new ArgumentNullException(nameof(hub));

    private AnalyticsSdk Sdk => _sdk ?? throw new InvalidOperationException("The analytics provider is not initialised.");

    /// <summary>Starts the SDK and subscribes to every report of the hub and to the ad events; consent is not asked here.</summary>
    public void Initialize(bool consent)
    {
        var services = _hub.Engine.Services;
        _sdk = services.Get<AnalyticsSdk>();
        _sdk.Initialize();

        _hub.On_LevelStart1 += OnLevelStart1;
        _hub.On_LevelStart2 += OnLevelStart2;
        _hub.On_LevelStart3 += OnLevelStart3;
        _hub.On_LevelFail1 += OnLevelFail1;
        _hub.On_LevelFail2 += OnLevelFail2;
        _hub.On_LevelFail3 += OnLevelFail3;
        _hub.On_LevelSuccess1 += OnLevelSuccess1;
        _hub.On_LevelSuccess2 += OnLevelSuccess2;
        _hub.On_LevelSuccess3 += OnLevelSuccess3;
        _hub.On_ApplicationPause += OnApplicationPaused;
        _hub.On_DesignEvent1 += OnDesignEvent1;
        _hub.On_DesignEvent2 += OnDesignEvent2;
        _hub.On_GetABTestingId += OnGetABTestingId;

        services.Get<EventBus>().Subscribe(KzADEvent.EventId, OnKzADEventComing);
    }

    /// <summary>
    /// The SDK's ad type and action for the game's. Types the SDK lacks become undefined, a splash counts as a video;
    /// closing a rewarded video counts as showing it (the second show carries the watched time), other closes and
    /// the request and loaded actions are undefined.
    /// </summary>
    public static (AnalyticsAdType Type, AnalyticsAdAction Action) KzADEnum2GAEnum(KzADType kzType, KzADAction kzAction)
    {
        var type = kzType switch
        {
            KzADType.RewardedVideo => AnalyticsAdType.RewardedVideo,
            KzADType.Interstitial => AnalyticsAdType.Interstitial,
            KzADType.Banner => AnalyticsAdType.Banner,
            KzADType.Splash => AnalyticsAdType.Video,
            _ => AnalyticsAdType.Undefined,
        };
        var action = kzAction switch
        {
            KzADAction.Clicked => AnalyticsAdAction.Clicked,
            KzADAction.Show => AnalyticsAdAction.Show,
            KzADAction.FailedShow => AnalyticsAdAction.FailedShow,
            KzADAction.RewardReceived => AnalyticsAdAction.RewardReceived,
            KzADAction.Close when kzType == KzADType.RewardedVideo => AnalyticsAdAction.Show,
            _ => AnalyticsAdAction.Undefined,
        };
        return (type, action);
    }

    private void OnLevelStart1(string pro1, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Start, pro1, score);
    private void OnLevelStart2(string pro1, string pro2, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Start, pro1, pro2, score);
    private void OnLevelStart3(string pro1, string pro2, string pro3, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Start, pro1, pro2, pro3, score);

    private void OnLevelFail1(string pro1, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Fail, pro1, score);
    private void OnLevelFail2(string pro1, string pro2, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Fail, pro1, pro2, score);
    private void OnLevelFail3(string pro1, string pro2, string pro3, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Fail, pro1, pro2, pro3, score);

    private void OnLevelSuccess1(string pro1, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Complete, pro1, score);
    private void OnLevelSuccess2(string pro1, string pro2, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Complete, pro1, pro2, score);
    private void OnLevelSuccess3(string pro1, string pro2, string pro3, int score) => Sdk.NewProgressionEvent(AnalyticsProgressionStatus.Complete, pro1, pro2, pro3, score);

    private void OnDesignEvent1(string pro1) => Sdk.NewDesignEvent(pro1);
    private void OnDesignEvent2(string pro1, float pro2) => Sdk.NewDesignEvent(pro1, pro2);

    private string OnGetABTestingId() => Sdk.GetRemoteConfigsValueAsString(ABTestingKey);

    /// <summary>A rewarded video's watched time must not count the time the application spent in the background.</summary>
    private void OnApplicationPaused(bool paused)
    {
        if (string.IsNullOrEmpty(currentRewardVideoTag))
        {
            return;
        }
        if (paused)
        {
            Sdk.PauseTimer(currentRewardVideoTag);
        }
        else
        {
            Sdk.ResumeTimer(currentRewardVideoTag);
        }
    }

    private void OnAdEvent(AnalyticsAdAction action, AnalyticsAdType type, string adSdkName, string adPlacement, long elapsedTime)
    {
        if (elapsedTime <= 0)
        {
            Sdk.NewAdEvent(action, type, adSdkName, adPlacement);
        }
        else
        {
            Sdk.NewAdEvent(action, type, adSdkName, adPlacement, elapsedTime);
        }
    }

    private void OnKzADEventComing(object? sender, GameEventArgs e)
    {
        if (e is not KzADEvent ne)
        {
            return;
        }
        var (type, action) = KzADEnum2GAEnum(ne.KzADType, ne.KzADAction);
        if (type == AnalyticsAdType.Interstitial)
        {
            currentInterstitialTag = ne.ADScene;
        }
        else if (type == AnalyticsAdType.RewardedVideo)
        {
            currentRewardVideoTag = ne.ADScene;
        }

        long elapsed = -1;
        if (ne.KzADType == KzADType.RewardedVideo)
        {
            if (ne.KzADAction == KzADAction.Show)
            {
                Sdk.StartTimer(currentRewardVideoTag);
            }
            else if (ne.KzADAction == KzADAction.Close)
            {
                elapsed = Sdk.StopTimer(currentRewardVideoTag);
            }
        }
        OnAdEvent(action, type, ne.SDKPlatform, ne.ADScene, elapsed);
    }
}
