/*
 * Tells which fields of an AnalyticsEvent are filled and written.
 */
namespace Pontera.Platform.Analytics;

public enum AnalyticsEventKind
{
    Progression = 0,
    Design = 1,
    Ad = 2,
}
