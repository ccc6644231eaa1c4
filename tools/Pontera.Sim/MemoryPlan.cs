namespace Pontera.Tools.Sim;

/// <summary>
/// Which levels of a run have their managed memory measured. Measuring forces a full collection, milliseconds on a
/// heap that holds every pooled level, so a run measures each level file's first play and every tenth one after,
/// and its last play of every level file: enough for a soak to tell a leak from noise at a small cost.
/// </summary>
public sealed class MemoryPlan
{
    private const int PlaysBetweenMeasures = 10;

    private readonly int _levels;
    private readonly Dictionary<int, int> _playsPerFile = new();

    public MemoryPlan(int levels) => _levels = levels;

    /// <summary>Call once per level, in order, with the level file about to be played.</summary>
    public bool ShouldMeasure(int levelIndex, int realLevel)
    {
        var plays = _playsPerFile.GetValueOrDefault(realLevel);
        _playsPerFile[realLevel] = plays + 1;
        // Files are played in turn, so the last as many levels as there are files hold the last play of each.
        return plays % PlaysBetweenMeasures == 0 || levelIndex >= _levels - _playsPerFile.Count;
    }
}
