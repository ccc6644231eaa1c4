namespace Pontera;

/// <summary>What a tile instance keeps about itself across its shows: its status.</summary>
public class ResourceOriginalInfo
{
    public ResourceStatus Status = ResourceStatus.NotCollected;
}
