/*
 * Adds only the show-path details to PlayerEntityData, whose PlayerInfo it inherits; without its
 * own Group, the group falls back to "MyPlayer".
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class MyPlayerEntityData : PlayerEntityData, IShownEntityData<MyPlayerEntityData>
{
    static string IShownEntityData<MyPlayerEntityData>.Kind => "MyPlayer";

    static void IShownEntityData<MyPlayerEntityData>.Show(EntityManager entities, MyPlayerEntityData data) => entities.ShowMyPlayer(data);

    public MyPlayerEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
