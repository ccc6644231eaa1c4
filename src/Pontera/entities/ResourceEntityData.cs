using System.Numerics;
using Pontera.Platform.Entities;

namespace Pontera;

/// <summary>
/// The record of one shown tile. It owns its <see cref="ResourceInfo"/>: a tile that leaves a fresh one in its cell
/// hands its own record's placement on, and the two must never share it. Records are reused through an
/// <see cref="EntityDataPool{T}"/> once their tile is hidden.
/// </summary>
public class ResourceEntityData : EntityData, IShownEntityData<ResourceEntityData>
{
    static string IShownEntityData<ResourceEntityData>.Kind => "Resource";

    static void IShownEntityData<ResourceEntityData>.Show(EntityManager entities, ResourceEntityData data) => entities.ShowResource(data);

    public readonly ResourceInfo ResourceInfo = new();

    /// <summary>Where a scattered neutral tile lands, local to its arena.</summary>
    public Vector3 TargetPosition = Vector3.Zero;

    public ResourceEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }

    internal override void Renew(int entityId, int typeId)
    {
        base.Renew(entityId, typeId);
        TargetPosition = Vector3.Zero;
    }
}
