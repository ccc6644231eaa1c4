/*
 * Condenses a run's plays into a console table by grouping them on level file, so a file played
 * several times gives one row. Each figure becomes invariant text before it enters a cell, and an
 * empty list gives the headings alone.
 */
using System.Globalization;
using Spectre.Console;

namespace Pontera.Tools.Sim;

/// <summary>The summary table of a run of played levels: one row per level file, over every play of it.</summary>
public static class PlayTable
{
    public static Table Of(IReadOnlyList<PlayedLevel> levels)
    {
        var table = new Table().AddColumns("level", "plays", "human wins", "median s", "longest w/o progress s",
            "collected", "laid", "knocks given/taken", "falls/revives", "x real time");
        foreach (var plays in levels.GroupBy(l => l.RealLevel).OrderBy(g => g.Key))
        {
            var count = plays.Count();
            var wins = plays.Count(l => l.Winner == LevelPlay.HumanWinner);
            // Cells follow the order of the headings above. The speed divides summed game time by
            // summed wall time, so longer plays weigh more than in a mean of per-play speeds.
            table.AddRow(
                plays.Key.ToString(CultureInfo.InvariantCulture),
                count.ToString(CultureInfo.InvariantCulture),
                F($"{wins} ({100.0 * wins / count:0} %)"),
                F($"{Median(plays.Select(l => l.GameSeconds)):0.0}"),
                F($"{plays.Max(l => l.LongestWithoutProgressSeconds):0.0}"),
                F($"{plays.Average(l => l.TilesCollected):0.0}"),
                F($"{plays.Average(l => l.TilesLaid):0.0}"),
                F($"{plays.Average(l => l.KnockOversGiven):0.0}/{plays.Average(l => l.KnockOversTaken):0.0}"),
                F($"{plays.Sum(l => l.Falls)}/{plays.Sum(l => l.Revives)}"),
                F($"{plays.Sum(l => l.Frames) * (double)BootRun.Step / plays.Sum(l => l.WallSeconds):0}"));
        }
        return table;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // Needs at least one value, which a group from GroupBy has. An even count averages the
        // middle two: 10, 20, 40, 50 gives 30.
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2.0;
    }

    /// <summary>
    /// A string parameter would receive the figures already formatted in the current culture.
    /// </summary>
    private static string F(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
