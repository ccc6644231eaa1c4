using System.Globalization;

namespace Pontera.Tools.Sim;

/// <summary>
/// Compares the last play of every level file with its play halfway through the run (a level's content sets what it
/// holds, so only plays of the same file compare): a figure that still grows over the second half by more than the
/// noise between plays is a leak. A pool keeps its high-water mark of every kind of entity, so it climbs fast and then
/// ever slower (a new record of tiles of one colour alive at once) until it stops; a pool that leaks keeps its pace.
/// A pool's growth over the second half is therefore allowed a share of its growth over the first.
/// </summary>
public static class SoakCheck
{
    // Managed memory may wander this much between plays of the same level: collections are not exact.
    private const double MemoryNoiseFraction = 0.10;
    private const long MemoryNoiseBytes = 2L * 1024 * 1024;

    // Counts wander by the tiles still being dealt and the pools' high-water marks.
    private const double CountNoiseFraction = 0.10;
    private const int CountNoise = 4;

    // A pool's records come ever rarer: the second half of a run may add up to this share of what the first half added.
    private const double PoolSecondHalfShare = 0.5;

    /// <summary>One line per figure that grew beyond the noise, naming the level file, the figure and both values.</summary>
    public static List<string> Growth(IReadOnlyList<SoakSample> samples)
    {
        var grown = new List<string>();
        foreach (var plays in samples.GroupBy(s => s.RealLevel))
        {
            var list = plays.ToList();
            if (list.Count < 3)
            {
                continue;
            }
            var earliest = list[0];
            var first = list[list.Count / 2];
            var last = list[^1];
            Memory(grown, plays.Key, list);
            Counts(grown, plays.Key, first, last, "tweens", s => s.Tweens);
            Counts(grown, plays.Key, first, last, "state machines", s => s.StateMachines);
            Counts(grown, plays.Key, first, last, "delayed calls", s => s.DelayedCalls);
            Counts(grown, plays.Key, first, last, "queued events", s => s.QueuedEvents);
            Counts(grown, plays.Key, first, last, "records in use", s => s.RecordsInUse);
            Counts(grown, plays.Key, first, last, "open forms", s => s.OpenForms);
            foreach (var group in first.EntitiesPerGroup.Keys)
            {
                Counts(grown, plays.Key, first, last, $"shown {group}", s => s.EntitiesPerGroup.GetValueOrDefault(group));
                Pooled(grown, plays.Key, earliest, first, last, group);
            }
        }
        return grown;
    }

    // Memory is measured at some plays only; the same halfway-against-last rule applies to those.
    private static void Memory(List<string> grown, int file, List<SoakSample> plays)
    {
        var measured = plays.FindAll(s => s.ManagedBytes != null);
        if (measured.Count < 3)
        {
            return;
        }
        var first = measured[measured.Count / 2];
        var last = measured[^1];
        if (last.ManagedBytes > first.ManagedBytes * (1 + MemoryNoiseFraction) + MemoryNoiseBytes)
        {
            grown.Add(Line(file, "managed memory", first.Level, first.ManagedBytes!.Value, last.Level, last.ManagedBytes!.Value));
        }
    }

    private static void Counts(List<string> grown, int file, SoakSample first, SoakSample last, string figure, Func<SoakSample, int> value)
    {
        if (value(last) > value(first) * (1 + CountNoiseFraction) + CountNoise)
        {
            grown.Add(Line(file, figure, first.Level, value(first), last.Level, value(last)));
        }
    }

    private static void Pooled(List<string> grown, int file, SoakSample earliest, SoakSample first, SoakSample last, string group)
    {
        var start = earliest.PooledPerGroup.GetValueOrDefault(group);
        var half = first.PooledPerGroup.GetValueOrDefault(group);
        var end = last.PooledPerGroup.GetValueOrDefault(group);
        if (end > half + Math.Max(0, half - start) * PoolSecondHalfShare + half * CountNoiseFraction + CountNoise)
        {
            grown.Add(Line(file, $"pooled {group}", first.Level, half, last.Level, end));
        }
    }

    private static string Line(int file, string figure, int firstLevel, long first, int lastLevel, long last) =>
        string.Format(CultureInfo.InvariantCulture, "level file {0}: {1} grew from {2} (level {3}) to {4} (level {5})", file, figure, first, firstLevel, last, lastLevel);
}
