namespace Pontera;

public class EnvironmentEntityData : EntityData
{
    public EnvironmentInfo EnvironmentInfo = new();

    public EnvironmentEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
