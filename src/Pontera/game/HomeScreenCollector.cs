namespace Pontera;

/// <summary>
/// Collects the young generation behind the home screen when enough has been allocated since the young generation was
/// last emptied that the runtime would soon collect on its own, most likely in the middle of a race. Levels allocate
/// little once their pools are full, so most level starts need none: each costs milliseconds, mostly spent finding
/// what the pooled old objects now point to.
/// </summary>
internal sealed class HomeScreenCollector
{
    /// <summary>Allocation after which a level start collects: a small share of what the runtime lets pile up.</summary>
    public const long DueBytes = 4L * 1024 * 1024;

    private long _allocatedAtLast;
    private int _collectionsAtLast = -1;

    public void CollectIfDue()
    {
        // A collection the runtime made since the last one here also emptied the young generation, at a moment
        // not known: collect now, and count from here.
        var collectedSince = GC.CollectionCount(0) != _collectionsAtLast;
        if (!collectedSince && GC.GetTotalAllocatedBytes() - _allocatedAtLast < DueBytes)
        {
            return;
        }
        GC.Collect(0);
        _allocatedAtLast = GC.GetTotalAllocatedBytes();
        _collectionsAtLast = GC.CollectionCount(0);
    }
}
