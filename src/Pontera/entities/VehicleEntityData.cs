namespace Pontera;

public class VehicleEntityData : EntityData
{
    public VehicleInfo VehicleInfo = new();

    public VehicleEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
