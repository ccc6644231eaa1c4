using System.Text.Json;
using Pontera.Tools.Sim;

namespace Pontera.Tests.Tools.Sim;

/// <summary>
/// A soak measures memory at some plays only, and judges a leak by those alone; a pool's climb to its high-water mark
/// is told from a pool that leaks.
/// </summary>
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

    [Theory]
    // The tile pool of a level file over a 20-level run of the idle human, seed 5, which used to fail it.
    [InlineData(false, new[] { 0, 1110, 1133, 1270 })]
    // The same pool at its first play and every fifth up to the 50th: ever slower.
    [InlineData(false, new[] { 0, 1298, 1364, 1375, 1404, 1425, 1430, 1445, 1446, 1446, 1446 })]
    // The same pool at its 100th play and every hundredth to the 500th: it stops at 1641.
    [InlineData(false, new[] { 1588, 1605, 1641, 1641, 1641 })]
    // A pool that keeps the pace it started with: the tiles of every play are parked and never taken again.
    [InlineData(true, new[] { 0, 300, 600, 900, 1200, 1500 })]
    [InlineData(true, new[] { 1000, 1000, 1000, 1000, 1100, 1200 })]
    public void APoolsClimbToItsHighWaterMarkIsNoLeakButAPoolThatKeepsItsPaceIs(bool leaks, int[] pooled)
    {
        var plays = new List<SoakSample>();
        var shown = new Dictionary<string, int> { ["Resource"] = 60 };
        for (var i = 0; i < pooled.Length; i++)
        {
            plays.Add(new SoakSample(i + 1, 1, null, shown, new Dictionary<string, int> { ["Resource"] = pooled[i] }, 0, 0, 0, 0, 0, 0));
        }

        var growth = SoakCheck.Growth(plays);

        if (leaks)
        {
            Assert.StartsWith("level file 1: pooled Resource grew from ", Assert.Single(growth));
        }
        else
        {
            Assert.Empty(growth);
        }
    }

    [Fact]
    public void TheSummaryNamesEveryReasonTheRunFails()
    {
        var passed = new PlaySummary(20, 3, 1000, 16.7, 0.1, 167, 0, [new SimLogLine("Warning", "slow")], null, null, []);
        var failed = passed with
        {
            UnfinishedLevels = 2,
            Problems = [new SimLogLine("Error", "gone"), new SimLogLine("Warning", "slow")],
            Growth = ["level file 1: shown Resource grew from 60 (level 11) to 90 (level 16)", "level file 2: tweens grew from 0 (level 12) to 9 (level 17)"],
        };

        Assert.Null(passed.Failure);
        Assert.Equal("2 levels unfinished; 1 errors logged; level file 1: shown Resource grew from 60 (level 11) to 90 (level 16) and 1 more figures grew", failed.Failure);
        Assert.Contains("\"failure\":\"2 levels unfinished;", JsonSerializer.Serialize(failed, new JsonSerializerOptions { PropertyNamingPolicy = JsonNamingPolicy.CamelCase }));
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
