namespace Tovimo.Desktop;

/// <summary>
/// Collects the young garbage once a few MiB of it are made. Left alone, the runtime lets it pile up to a
/// budget sized for servers, tens of MiB, so a long session's resident memory creeps up for minutes on end
/// (level loads and the like make a little each), and no setting a project can give moves that budget.
/// A young collection of this game's heap takes well under a millisecond, and runs every few seconds at most.
/// <para>The runtime also keeps the pages it collected for the allocations to come, and a burst of garbage that
/// reaches further than any before (a larger level's load) adds to them, so over the first minutes of a session
/// the heap's committed memory still grows. Once it stands half a MiB above where the last thorough collection left it,
/// a full collection that hands the pages back (about 3 ms for this game's few MiB, every few levels at most)
/// brings it down again, and resident memory stays flat.</para>
/// </summary>
public sealed class GarbageBudget
{
    const long budgetBytes = 2 << 20, committedGrowthBytes = 512 << 10;
    long allocatedAtLastCollection;
    int lastCollections = -1;
    long committedAfterTrim = -1;
    long nativeTrimmedAt;

    /// <summary>Once a frame, after it is shown.</summary>
    public void AfterFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != lastCollections)
        {
            Trim();
            // The C heap's freed pages go back too, at most every ten seconds: garbage comes from level loads and
            // the like, and so do the driver's.
            if (Environment.TickCount64 - nativeTrimmedAt > 10_000)
            {
                NativeHeap.Trim();
                nativeTrimmedAt = Environment.TickCount64;
            }
            (lastCollections, allocatedAtLastCollection) = (GC.CollectionCount(0), GC.GetTotalAllocatedBytes());
            return;
        }
        if (allocated - allocatedAtLastCollection < budgetBytes) return;
        // The first generation too: what a level kept for a few seconds is gone by now, and would otherwise wait
        // in it for a budget just as large.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }

    /// <summary>After any collection: a thorough one that hands pages back, when the heap has kept half a MiB more of them.</summary>
    void Trim()
    {
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        if (committedAfterTrim < 0 || committed < committedAfterTrim) committedAfterTrim = committed;
        if (committed <= committedAfterTrim + committedGrowthBytes) return;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        committedAfterTrim = GC.GetGCMemoryInfo().TotalCommittedBytes;
    }
}
