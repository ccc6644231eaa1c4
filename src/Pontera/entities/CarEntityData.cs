namespace Pontera;

public class CarEntityData : EntityData
{
    public CarInfo CarInfo = new();

    public CarEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
