namespace Pontera;

/// <summary>What the human racer did in the level being raced, for its results screen.</summary>
public sealed class RaceStats
{
    public int TilesCollected;
    public int TilesLaid;

    /// <summary>Rivals the human racer knocked over.</summary>
    public int KnockOversGiven;

    /// <summary>Times a rival knocked the human racer over.</summary>
    public int KnockOversTaken;

    public void Reset()
    {
        TilesCollected = 0;
        TilesLaid = 0;
        KnockOversGiven = 0;
        KnockOversTaken = 0;
    }
}
