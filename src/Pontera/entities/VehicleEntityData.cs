/*
 * Carries the VehicleInfo from which VehicleEntity takes its pose, type, arena number and colour,
 * and routes showing to ShowVehicle, with "Vehicle" as prefix and default group.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class VehicleEntityData : EntityData, IShownEntityData<VehicleEntityData>
{
    static string IShownEntityData<VehicleEntityData>.Kind => "Vehicle";

    static void IShownEntityData<VehicleEntityData>.Show(EntityManager entities, VehicleEntityData data) => entities.ShowVehicle(data);

    public VehicleInfo VehicleInfo = new();

    public VehicleEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
