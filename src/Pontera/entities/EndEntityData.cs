/*
 * Carries the finish's position and angle, which EndEntity applies on show before it restarts its
 * rank count at zero.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class EndEntityData : EntityData, IShownEntityData<EndEntityData>
{
    static string IShownEntityData<EndEntityData>.Kind => "End";

    static void IShownEntityData<EndEntityData>.Show(EntityManager entities, EndEntityData data) => entities.ShowEnd(data);

    public EndInfo EndInfo = new();

    public EndEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
