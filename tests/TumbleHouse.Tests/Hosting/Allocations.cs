namespace TumbleHouse.Tests.Hosting;

/// <summary>Measures what a piece of steady play allocates on the test's own thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The fewest bytes <paramref name="body"/> allocates on this thread over a few runs. Work on other test threads
    /// (a collection landing inside the window counts this thread's unused allocation buffer) can add a few stray
    /// kilobytes to one run; an allocation that is really in the body shows in every run. The body must be safe to
    /// run again.
    /// </summary>
    public static long Measure(Action body, int runs = 3)
    {
        long best = long.MaxValue;
        for (int r = 0; r < runs && best > 0; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }
}
