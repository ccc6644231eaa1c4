namespace Pontera;

public class PilingMachineEntityData : EntityData
{
    public PilingMachineInfo PilingMachineInfo = new();

    public PilingMachineEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
