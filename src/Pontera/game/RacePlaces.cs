namespace Pontera;

/// <summary>A racer's place: those at the finish by their order of arrival, then the others by how far they have come.</summary>
public static class RacePlaces
{
    /// <summary>
    /// The place (1 for the first) of a racer that arrived <paramref name="arrivalRank"/>th (0 while it races on, at
    /// <paramref name="progress"/>), with <paramref name="arrived"/> racers at the finish and
    /// <paramref name="othersRacing"/> the progress of the others still racing. A tie is the better place.
    /// </summary>
    public static int Place(int arrivalRank, float progress, int arrived, IReadOnlyList<float> othersRacing)
    {
        if (arrivalRank > 0)
        {
            return arrivalRank;
        }
        var ahead = 0;
        for (var i = 0; i < othersRacing.Count; i++)
        {
            if (othersRacing[i] > progress)
            {
                ahead++;
            }
        }
        return arrived + 1 + ahead;
    }
}
