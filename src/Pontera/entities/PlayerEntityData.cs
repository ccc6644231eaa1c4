/*
 * Holds the PlayerInfo that derived records such as MyPlayerEntityData inherit.
 */
namespace Pontera;

public abstract class PlayerEntityData : EntityData
{
    public PlayerInfo PlayerInfo = new();

    protected PlayerEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
