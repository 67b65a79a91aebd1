namespace IdleFarm.Testing;

/// <summary>Counts what a piece of work allocates on the calling thread, exactly.</summary>
/// <remarks>
/// The thread's count can grow by the unused rest of its allocation block when a collection that another thread set off
/// retires the block. So the work runs where no collection may start, and runs again should one start all the same.
/// </remarks>
public static class Allocations
{
    // What the whole process may allocate while the work runs; other tests' threads share it.
    private const long Room = 64L << 20;
    private const int Attempts = 10;

    private static readonly Lock s_region = new();

    /// <summary>The bytes that <paramref name="work"/> allocated on this thread.</summary>
    public static long Of(Action work)
    {
        lock (s_region)
        {
            for (var attempt = 0; attempt < Attempts; attempt++)
            {
                if (!GC.TryStartNoGCRegion(Room))
                    throw new InvalidOperationException("The runtime could not set aside room for the measurement.");
                var before = GC.GetAllocatedBytesForCurrentThread();
                long allocated;
                bool lasted;
                try
                {
                    work();
                }
                finally
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                    lasted = EndRegion();
                }

                if (lasted)
                    return allocated;
            }
        }
        throw new InvalidOperationException(
            $"A collection broke in on the measurement {Attempts} times: the work, or what ran beside it, allocated over {Room} bytes.");
    }

    // Says whether the region lasted until now: ending one that a collection already ended throws.
    private static bool EndRegion()
    {
        try
        {
            GC.EndNoGCRegion();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
