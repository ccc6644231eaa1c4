namespace Pontera;

/// <summary>Placement and colour of one of a racer's three parts.</summary>
public class CharacterInfo : EntityBaseInfo
{
    public int ColorIndex = 0;
}
