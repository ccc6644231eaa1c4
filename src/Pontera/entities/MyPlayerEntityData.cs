namespace Pontera;

public class MyPlayerEntityData : PlayerEntityData
{
    public MyPlayerEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
