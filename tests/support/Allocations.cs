namespace Tavrin.Testing;

/// <summary>What a piece of work allocates on the calling thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The least that a few runs of the work allocate. Work that allocates does so every time it runs, while one-off work of
    /// the runtime (a method compiled again, a cache filled late on a busy machine) does not come back.
    /// </summary>
    public static long LeastOf(Action work, int runs = 3)
    {
        var least = long.MaxValue;
        for (var run = 0; run < runs && least > 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
