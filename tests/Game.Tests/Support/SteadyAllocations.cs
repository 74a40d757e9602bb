namespace Yumbolo.Game.Tests.Support;

/// <summary>Bytes a stretch of frames allocates on this thread once the runtime has settled.</summary>
internal static class SteadyAllocations
{
    // The runtime may allocate once on the test thread (a late type load or tier-up) while the
    // suite runs in parallel; a per-frame allocation shows in every window, a one-off in one.
    private const int Windows = 3;

    public static long Of(Action frames)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < Windows && fewest > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            frames();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
