namespace Pontera;

/// <summary>Places the finish.</summary>
public class EndInfo : EntityBaseInfo
{
}
