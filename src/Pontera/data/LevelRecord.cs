namespace Pontera;

/// <summary>What the player has done on one level file: how often it was raced and won, and the fastest win.</summary>
public class LevelRecord
{
    public int Plays;
    public int Wins;

    /// <summary>Seconds from the first move to the finish of the fastest win; 0 while there is none.</summary>
    public float BestTime;

    /// <summary>Whether a best time is kept; a hand-edited save may hold a negative or non-finite one, which counts as none.</summary>
    public bool HasBestTime => float.IsFinite(BestTime) && BestTime > 0f;
}
