namespace Pontera.Platform.Analytics;

/// <summary>One event as the analytics service received it; fields that do not belong to its kind are left empty.</summary>
public sealed record AnalyticsEvent
{
    /// <summary>Counts from 1 in the order events were sent.</summary>
    public required long Sequence { get; init; }
    public required DateTimeOffset Time { get; init; }
    public required AnalyticsEventKind Kind { get; init; }

    public AnalyticsProgressionStatus Status { get; init; }

    /// <summary>One to three progression names, outermost first.</summary>
    public IReadOnlyList<string> Progression { get; init; } = Array.Empty<string>();
    public int? Score { get; init; }

    /// <summary>A design event's name.</summary>
    public string? EventName { get; init; }
    public float? Value { get; init; }

    public AnalyticsAdAction AdAction { get; init; }
    public AnalyticsAdType AdType { get; init; }
    public string? AdSdkName { get; init; }
    public string? AdPlacement { get; init; }
    public long? DurationMilliseconds { get; init; }
}
