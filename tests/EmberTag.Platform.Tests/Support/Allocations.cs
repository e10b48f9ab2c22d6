namespace EmberTag.Platform.Tests.Support;

/// <summary>
/// Bytes a piece of work allocates on this thread once warm. The runtime itself may allocate now
/// and then while it recompiles hot methods, so the work is measured a few times and the least
/// count is taken: steady work that really allocates does so every time.
/// </summary>
internal static class Allocations
{
    public static long Of(Action work, int trials = 4)
    {
        work();
        var least = long.MaxValue;
        for (var i = 0; i < trials; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
