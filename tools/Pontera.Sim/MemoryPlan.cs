namespace Pontera.Tools.Sim;

/// <summary>
/// Which levels of a run have their managed memory measured. Measuring forces a full collection, milliseconds on a
/// heap that holds every pooled level, so a run measures each level file's first play and then every so many plays
/// (about twenty measures a run in all, however long), and its last play of every file: enough for a soak to tell a
/// leak from noise at a small cost.
/// </summary>
public sealed class MemoryPlan
{
    private const int MeasuresPerRun = 20;

    private readonly int _levels;
    private readonly int _playsBetweenMeasures;
    private readonly Dictionary<int, int> _playsPerFile = new();

    public MemoryPlan(int levels)
    {
        _levels = levels;
        _playsBetweenMeasures = Math.Max(1, levels / MeasuresPerRun);
    }

    /// <summary>Call once per level, in order, with the level file about to be played.</summary>
    public bool ShouldMeasure(int levelIndex, int realLevel)
    {
        var plays = _playsPerFile.GetValueOrDefault(realLevel);
        _playsPerFile[realLevel] = plays + 1;
        // Files are played in turn, so the last as many levels as there are files hold the last play of each.
        return plays % _playsBetweenMeasures == 0 || levelIndex >= _levels - _playsPerFile.Count;
    }
}
