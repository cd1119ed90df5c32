namespace TumbleHouse.Tests.Hosting;

/// <summary>Measures what a piece of steady play allocates on the test's own thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// Bytes <paramref name="body"/> allocates on this thread. A garbage collection started by a test on another thread
    /// can land inside the window and count this thread's unused allocation buffer (about 8 KB), so a run that saw a
    /// collection is repeated; the body must be safe to run again.
    /// </summary>
    public static long Measure(Action body, int attempts = 5)
    {
        long best = long.MaxValue;
        for (int a = 0; a < attempts; a++)
        {
            int collections = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (GC.CollectionCount(0) == collections) return bytes;
            best = Math.Min(best, bytes);
        }
        return best;
    }
}
