namespace Pontera.Tests.Platform.Framework;

/// <summary>
/// What some work allocates on this thread, measured in rounds: the fewest bytes of any round. Other tests run beside
/// this one, and a collection one of them sets off in the middle of a round can count part of this thread's allocation
/// buffer as allocated; work that does allocate does so in every round.
/// </summary>
internal static class Allocations
{
    public static long Fewest(Action round, int rounds = 3)
    {
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
