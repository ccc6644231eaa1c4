using Pontera.Tools.Sim;

namespace Pontera.Tests.Boot;

/// <summary>A soak measures memory at some plays only, and judges a leak by those alone.</summary>
public sealed class SoakMemoryTests
{
    [Fact]
    public void EveryFileIsMeasuredAtItsFirstPlayEverySoManyPlaysAndItsLastInTheRun()
    {
        // 3 files played in turn over 100 levels, a measure every 100 / 20 = 5 plays of a file: file 1 at indices 0,
        // 3, ..., 99, file 2 at 1, 4, ..., file 3 at 2, 5, ...
        var plan = new MemoryPlan(100);
        var measured = new List<int>();
        for (var i = 0; i < 100; i++)
        {
            if (plan.ShouldMeasure(i, i % 3 + 1))
            {
                measured.Add(i);
            }
        }

        Assert.Equal(new[] { 0, 1, 2, 15, 16, 17, 30, 31, 32, 45, 46, 47, 60, 61, 62, 75, 76, 77, 90, 91, 92, 97, 98, 99 }, measured);
    }

    [Fact]
    public void MemoryGrowthCountsOnlyAmongMeasuredPlays()
    {
        const long MB = 1024 * 1024;
        // Unmeasured plays in between carry no figure and must neither hide nor fake a leak.
        var flat = Plays(10 * MB, null, 10 * MB, null, 11 * MB);
        var leaking = Plays(10 * MB, null, 10 * MB, null, 40 * MB);
        var tooFewMeasures = Plays(10 * MB, null, null, null, 40 * MB);

        Assert.Empty(SoakCheck.Growth(flat));
        Assert.Equal(new[] { "level file 1: managed memory grew from 10485760 (level 3) to 41943040 (level 5)" }, SoakCheck.Growth(leaking));
        Assert.Empty(SoakCheck.Growth(tooFewMeasures));
    }

    private static List<SoakSample> Plays(params long?[] managed)
    {
        var plays = new List<SoakSample>();
        var none = new Dictionary<string, int>();
        for (var i = 0; i < managed.Length; i++)
        {
            plays.Add(new SoakSample(i + 1, 1, managed[i], none, none, 0, 0, 0, 0, 0, 0));
        }
        return plays;
    }
}
