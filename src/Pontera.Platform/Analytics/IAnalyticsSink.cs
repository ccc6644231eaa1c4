namespace Pontera.Platform.Analytics;

/// <summary>Where analytics events go: a file on the desktop, memory in tests.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent analyticsEvent);
}
