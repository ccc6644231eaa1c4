namespace Pontera;

public class BridgeEntityData : EntityData
{
    public BridgeInfo BridgeInfo = new();

    public BridgeEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
