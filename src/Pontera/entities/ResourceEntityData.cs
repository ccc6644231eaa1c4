using System.Numerics;

namespace Pontera;

public class ResourceEntityData : EntityData
{
    public ResourceInfo ResourceInfo;

    /// <summary>Where a scattered neutral tile lands, local to its arena.</summary>
    public Vector3 TargetPosition = Vector3.Zero;

    public ResourceEntityData(int entityId, int typeId, ResourceInfo resourceInfo) : base(entityId, typeId)
    {
        ResourceInfo = resourceInfo;
    }
}
