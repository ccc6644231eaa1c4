namespace Pontera;

/// <summary>Placement and colour of one of a racer's three parts.</summary>
public class PilingMachineInfo : EntityBaseInfo
{
    public int ColorIndex = 0;
}
