namespace Pontera.Platform.Analytics;

/// <summary>Progression statuses of the analytics service.</summary>
public enum AnalyticsProgressionStatus
{
    Undefined = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}
