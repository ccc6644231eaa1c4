/*
 * Relays level, design and pause reports through one delegate field per report shape, so game code
 * needs no knowledge of the analytics service behind them. Awake creates the provider and hooks
 * the engine's pause event; Init then has each provider add its handlers to the fields. From there
 * a report runs the handlers synchronously inside the caller's call, while the A/B-testing query
 * brings a handler's answer back.
 */
using Pontera.Platform.Scene;

namespace Pontera;

/// <summary>
/// The analytics hub: game code reports here and every registered provider hears it. Reports made before
/// <see cref="Init"/> has subscribed a provider are dropped.
/// </summary>
public class KzGameAnalytics : Component
{
    public OnLevelStart1? On_LevelStart1;
    public OnLevelStart2? On_LevelStart2;
    public OnLevelStart3? On_LevelStart3;
    public OnLevelFail1? On_LevelFail1;
    public OnLevelFail2? On_LevelFail2;
    public OnLevelFail3? On_LevelFail3;
    public OnLevelSuccess1? On_LevelSuccess1;
    public OnLevelSuccess2? On_LevelSuccess2;
    public OnLevelSuccess3? On_LevelSuccess3;
    public OnApplicationPause? On_ApplicationPause;
    public OnDesignEvent1? On_DesignEvent1;
    public OnDesignEvent2? On_DesignEvent2;
    public GetABTestingId? On_GetABTestingId;

    public readonly List<IGameAnalyticsProvider> AnalyticsProviders = new();

    protected override void Awake()
    {
        base.Awake();
        AnalyticsProviders.Add(new GameAnalyticsProvider(this));
        Engine.ApplicationPaused += OnApplicationPaused;
    }

    protected override void OnDestroy()
    {
        // Undoes the subscription made in Awake; without it the engine's event would keep this hub
        // referenced and go on calling it after destruction.
        Engine.ApplicationPaused -= OnApplicationPaused;
        base.OnDestroy();
    }

    /// <summary>
    /// Call once, after Awake has filled the list: the provider adds its handlers with +=, so a
    /// second call would deliver each report twice.
    /// </summary>
    public void Init()
    {
        foreach (var provider in AnalyticsProviders)
        {
            provider.Initialize(true);
        }
    }

    /// <summary>
    /// The number of name parts picks the delegate: LevelStart("a", "b", 50) invokes On_LevelStart2
    /// alone, with score 50.
    /// </summary>
    public void LevelStart(string pro1, int score) => On_LevelStart1?.Invoke(pro1, score);
    public void LevelStart(string pro1, string pro2, int score) => On_LevelStart2?.Invoke(pro1, pro2, score);
    public void LevelStart(string pro1, string pro2, string pro3, int score) => On_LevelStart3?.Invoke(pro1, pro2, pro3, score);

    public void LevelFail(string pro1, int score) => On_LevelFail1?.Invoke(pro1, score);
    public void LevelFail(string pro1, string pro2, int score) => On_LevelFail2?.Invoke(pro1, pro2, score);
    public void LevelFail(string pro1, string pro2, string pro3, int score) => On_LevelFail3?.Invoke(pro1, pro2, pro3, score);

    public void LevelSuccess(string pro1, int score) => On_LevelSuccess1?.Invoke(pro1, score);
    public void LevelSuccess(string pro1, string pro2, int score) => On_LevelSuccess2?.Invoke(pro1, pro2, score);
    public void LevelSuccess(string pro1, string pro2, string pro3, int score) => On_LevelSuccess3?.Invoke(pro1, pro2, pro3, score);

    public void DesignEvent1(string pro1) => On_DesignEvent1?.Invoke(pro1);
    public void DesignEvent2(string pro1, float pro2) => On_DesignEvent2?.Invoke(pro1, pro2);

    /// <summary>The A/B-testing group, or empty while no provider answers.</summary>
    public string GetABTestingId() => On_GetABTestingId?.Invoke() ?? string.Empty;

    private void OnApplicationPaused(bool paused) => On_ApplicationPause?.Invoke(paused);
}
