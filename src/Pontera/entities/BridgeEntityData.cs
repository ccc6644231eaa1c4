/*
 * Carries a bridge's placement, length, colour and type to BridgeEntity, which hands the record
 * back to its pool when it hides.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class BridgeEntityData : EntityData, IShownEntityData<BridgeEntityData>
{
    static string IShownEntityData<BridgeEntityData>.Kind => "Bridge";

    static void IShownEntityData<BridgeEntityData>.Show(EntityManager entities, BridgeEntityData data) => entities.ShowBridge(data);

    public BridgeInfo BridgeInfo = new();

    public BridgeEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
