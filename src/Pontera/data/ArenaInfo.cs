namespace Pontera;

/// <summary>One island platform of a level.</summary>
public class ArenaInfo : EntityBaseInfo
{
    /// <summary>Place along the course, from 1; arena 1 is where every racer starts.</summary>
    public int Number = 0;

    /// <summary>Deal the tile grid in runs of <see cref="CountUnit"/> cells instead of mixing colours at random.</summary>
    public bool IsNeat = false;

    public int CountUnit = 10;
}
