using System.Numerics;
using Pontera.Platform.Entities;

namespace Pontera;

/// <summary>
/// The record of one shown tile. It owns its <see cref="ResourceInfo"/>: a tile that leaves a fresh one in its cell
/// hands its own record's placement on, and the two must never share it. Records are reused through
/// <see cref="ResourceDataPool"/> once their tile is hidden.
/// </summary>
public class ResourceEntityData : EntityData, IShownEntityData<ResourceEntityData>
{
    static string IShownEntityData<ResourceEntityData>.Kind => "Resource";

    static void IShownEntityData<ResourceEntityData>.Show(EntityManager entities, ResourceEntityData data) => entities.ShowResource(data);

    public readonly ResourceInfo ResourceInfo = new();

    /// <summary>Where a scattered neutral tile lands, local to its arena.</summary>
    public Vector3 TargetPosition = Vector3.Zero;

    public ResourceEntityData(int entityId, ResourceInfo resourceInfo) : base(entityId, resourceInfo.EntityTypeID)
    {
        Reset(entityId, resourceInfo);
    }

    /// <summary>Makes this the record of a new tile: its id, a copy of <paramref name="resourceInfo"/>, nothing left of the last.</summary>
    public void Reset(int entityId, ResourceInfo resourceInfo)
    {
        Renew(entityId, resourceInfo.EntityTypeID);
        TargetPosition = Vector3.Zero;
        resourceInfo.CopyTo(ResourceInfo);
    }

    /// <summary>Lets go of what the tile hung on, so a record waiting in the pool keeps no level alive.</summary>
    public void Release()
    {
        m_owner = null;
        m_ParentTransform = null;
    }
}
