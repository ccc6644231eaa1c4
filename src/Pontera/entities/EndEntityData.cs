namespace Pontera;

public class EndEntityData : EntityData
{
    public EndInfo EndInfo = new();

    public EndEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
