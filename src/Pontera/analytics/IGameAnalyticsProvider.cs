namespace Pontera;

/// <summary>Something that turns the hub's reports into calls of an analytics service.</summary>
public interface IGameAnalyticsProvider
{
    void Initialize(bool consent);
}
