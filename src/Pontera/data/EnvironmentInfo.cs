namespace Pontera;

/// <summary>Places the level's backdrop; its entity type chooses which backdrop.</summary>
public class EnvironmentInfo : EntityBaseInfo
{
}
