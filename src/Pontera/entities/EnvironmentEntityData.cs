/*
 * Hands EnvironmentEntity the EnvironmentInfo whose position and angles it applies on show, and
 * gives the shared show path its prefix, group and helper.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class EnvironmentEntityData : EntityData, IShownEntityData<EnvironmentEntityData>
{
    static string IShownEntityData<EnvironmentEntityData>.Kind => "Environment";

    /// <summary>
    /// Replaces the interface's default, which would make the group "Environment".
    /// </summary>
    static string IShownEntityData<EnvironmentEntityData>.Group => "Default";

    static void IShownEntityData<EnvironmentEntityData>.Show(EntityManager entities, EnvironmentEntityData data) => entities.ShowEnvironment(data);

    public EnvironmentInfo EnvironmentInfo = new();

    public EnvironmentEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
