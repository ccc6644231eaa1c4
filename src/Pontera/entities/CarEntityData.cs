/*
 * Pairs a car's level record with the call that shows it, so generic code can show it by type
 * alone.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class CarEntityData : EntityData, IShownEntityData<CarEntityData>
{
    static string IShownEntityData<CarEntityData>.Kind => "Car";

    static void IShownEntityData<CarEntityData>.Show(EntityManager entities, CarEntityData data) => entities.ShowCar(data);

    public CarInfo CarInfo = new();

    public CarEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
