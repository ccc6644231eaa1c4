namespace Pontera;

/// <summary>What the results screen shows of a finished race; handed to the success or fail form as it opens.</summary>
public sealed class RaceResult
{
    public bool Won;
    public int Level;
    public int Place;
    public int Racers;

    /// <summary>Seconds from the first move to the human racer's arrival; none when it did not arrive.</summary>
    public float? Time;

    public int TilesCollected;
    public int TilesLaid;
    public int KnockOversGiven;
    public int KnockOversTaken;

    /// <summary>The best time of the level file after this race; none while it has never been won.</summary>
    public float? BestTime;

    public bool IsNewBest;
}
