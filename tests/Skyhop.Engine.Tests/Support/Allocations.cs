namespace Skyhop.Engine.Tests.Support;

/// <summary>Counts managed bytes allocated on this thread by a piece of steady work.</summary>
internal static class Allocations
{
    /// <summary>
    /// Runs <paramref name="work"/> several times and gives the fewest bytes any run allocated. A
    /// real per-frame allocation shows in every run; a one-off from the runtime (tiering, a type
    /// first touched) shows in one run only.
    /// </summary>
    public static long Fewest(Action work, int runs = 4)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < runs; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            if (fewest == 0) break;
        }
        return fewest;
    }
}
