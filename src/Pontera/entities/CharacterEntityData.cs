namespace Pontera;

public class CharacterEntityData : EntityData
{
    public CharacterInfo CharacterInfo = new();

    public CharacterEntityData(int entityId, int typeId) : base(entityId, typeId)
    {
    }
}
