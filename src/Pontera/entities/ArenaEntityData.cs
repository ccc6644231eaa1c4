/*
 * Carries an arena's level record to ArenaEntity, which reads it while shown.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class ArenaEntityData : EntityData, IShownEntityData<ArenaEntityData>
{
    static string IShownEntityData<ArenaEntityData>.Kind => "Arena";

    static void IShownEntityData<ArenaEntityData>.Show(EntityManager entities, ArenaEntityData data) => entities.ShowArena(data);

    /// <summary>
    /// Renew does not reset this, so a reused record holds old values until refilled.
    /// </summary>
    public ArenaInfo ArenaInfo = new();

    public ArenaEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
