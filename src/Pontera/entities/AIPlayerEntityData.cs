namespace Pontera;

public class AIPlayerEntityData : PlayerEntityData
{
    public AIPlayerEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
