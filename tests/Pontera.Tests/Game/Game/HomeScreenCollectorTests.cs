/*
 * Counts generation 0 collections around CollectIfDue to show that it collects on its first call
 * and again after more than DueBytes has been allocated.
 */
namespace Pontera.Tests.Game.Game;

/// <summary>The collection behind the home screen comes when it is due, and not only once.</summary>
public sealed class HomeScreenCollectorTests
{
    [Fact]
    public void ItCollectsAtFirstAndAgainOnceEnoughHasBeenAllocated()
    {
        var collector = new HomeScreenCollector();
        var before = GC.CollectionCount(0);
        collector.CollectIfDue();
        Assert.True(GC.CollectionCount(0) > before, "the first level start did not collect");

        var kept = new List<byte[]>();
        // The inclusive bound adds one array more than fits in DueBytes, so the total ends above
        // the threshold.
        for (var allocated = 0L; allocated <= HomeScreenCollector.DueBytes; allocated += 64 * 1024)
        {
            kept.Add(new byte[64 * 1024]);
        }
        // Counted afresh, because the allocations above can trigger collections themselves.
        var beforeSecond = GC.CollectionCount(0);
        collector.CollectIfDue();

        Assert.True(GC.CollectionCount(0) > beforeSecond, "a level start after the due allocation did not collect");
        GC.KeepAlive(kept);
    }
}
