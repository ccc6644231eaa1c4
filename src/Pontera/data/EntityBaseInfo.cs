namespace Pontera;

/// <summary>Placement plus what to show: the row id in the "Entity" table that names the asset.</summary>
public class EntityBaseInfo : BaseInfo
{
    public int EntityTypeID = 0;
}
