namespace Pontera;

/// <summary>The player's records per level file, kept in the save under a key of their own.</summary>
public class LevelRecordsInfo
{
    /// <summary>By level file name ("LevelData_2.bytes"), so the levels that repeat a file share its record.</summary>
    public Dictionary<string, LevelRecord> Levels = new(StringComparer.Ordinal);

    /// <summary>The record of <paramref name="levelFile"/>; none before its first race.</summary>
    public LevelRecord? Find(string levelFile) => Levels.TryGetValue(levelFile, out var record) ? record : null;

    /// <summary>
    /// Counts a finished race of <paramref name="levelFile"/>: a play, and on a win its time, which becomes the best
    /// time only when it is faster than the one kept. True when it did.
    /// </summary>
    public bool AddRace(string levelFile, bool won, float seconds)
    {
        if (!Levels.TryGetValue(levelFile, out var record) || record == null)
        {
            record = new LevelRecord();
            Levels[levelFile] = record;
        }
        record.Plays++;
        if (!won)
        {
            return false;
        }
        record.Wins++;
        if (!float.IsFinite(seconds) || seconds <= 0f || (record.HasBestTime && seconds >= record.BestTime))
        {
            return false;
        }
        record.BestTime = seconds;
        return true;
    }
}
