namespace Pontera;

public class ArenaEntityData : EntityData
{
    public ArenaInfo ArenaInfo = new();

    public ArenaEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
