/*
 * Hands a CharacterInfo to the entity that ShowCharacter asks for.
 */
using Pontera.Platform.Entities;

namespace Pontera;

public class CharacterEntityData : EntityData, IShownEntityData<CharacterEntityData>
{
    static string IShownEntityData<CharacterEntityData>.Kind => "Character";

    static void IShownEntityData<CharacterEntityData>.Show(EntityManager entities, CharacterEntityData data) => entities.ShowCharacter(data);

    /// <summary>
    /// Survives Renew, which resets only the base fields, so refill it before reusing the record.
    /// </summary>
    public CharacterInfo CharacterInfo = new();

    public CharacterEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
