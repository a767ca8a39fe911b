namespace Nightfloor.Tests;

/// <summary>
/// Counts the bytes the current thread allocates while an action runs, with collections held off meanwhile: a
/// collection that another thread of the test run sets off in the middle of a count can add kilobytes this thread
/// never allocated, so a count taken across one is not a measurement.
/// </summary>
internal static class AllocationMeter
{
    // Room for what every thread of the test run allocates during one count. A run that outgrows it ends the hold with
    // a collection, and the count is taken as it comes.
    private const long Budget = 240L << 20;

    // The hold is the whole process's: counts on parallel test threads take turns.
    private static readonly Lock Turn = new();

    public static long BytesDuring(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (Turn)
        {
            bool held = GC.TryStartNoGCRegion(Budget);
            try
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                action();
                return GC.GetAllocatedBytesForCurrentThread() - before;
            }
            finally
            {
                if (held)
                {
                    EndHold();
                }
            }
        }
    }

    /// <summary>Ends the hold, which must be ended even when the run has outgrown it: it says so by throwing.</summary>
    private static void EndHold()
    {
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Outgrown: the collection that ended it has already run.
        }
    }
}
