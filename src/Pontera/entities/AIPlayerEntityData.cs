/*
 * Ties an AI racer's record to its show helper: generic code constrained to the interface reaches
 * Kind and Show through the type itself.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class AIPlayerEntityData : PlayerEntityData, IShownEntityData<AIPlayerEntityData>
{
    static string IShownEntityData<AIPlayerEntityData>.Kind => "AIPlayer";

    static void IShownEntityData<AIPlayerEntityData>.Show(EntityManager entities, AIPlayerEntityData data) => entities.ShowAIPlayer(data);

    public AIPlayerEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
