/*
 * Pairs a PilingMachineInfo with what the shared show path needs: the "PilingMachine" prefix,
 * which also serves as the group by default, and the ShowPilingMachine helper.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class PilingMachineEntityData : EntityData, IShownEntityData<PilingMachineEntityData>
{
    static string IShownEntityData<PilingMachineEntityData>.Kind => "PilingMachine";

    static void IShownEntityData<PilingMachineEntityData>.Show(EntityManager entities, PilingMachineEntityData data) => entities.ShowPilingMachine(data);

    public PilingMachineInfo PilingMachineInfo = new();

    public PilingMachineEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
