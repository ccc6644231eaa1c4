namespace Pontera;

/// <summary>One level layout, as stored in a level file.</summary>
public class LevelInfo
{
    public List<ArenaInfo> ArenaInfos = new();
    public List<BridgeInfo> BridgeInfos = new();
    public List<VehicleInfo> VehicleInfos = new();
    public EndInfo? EndInfo = null;
    public EnvironmentInfo? EnvironmentInfo = null;
}
