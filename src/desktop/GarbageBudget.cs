namespace Tovimo.Desktop;

/// <summary>
/// Collects the young garbage once a few MiB of it are made. Left alone, the runtime lets it pile up to a
/// budget sized for servers, tens of MiB, so a long session's resident memory creeps up for minutes on end
/// (level loads and the like make a little each), and no setting a project can give moves that budget.
/// A young collection of this game's heap takes well under a millisecond, and runs every few seconds at most.
/// </summary>
public sealed class GarbageBudget
{
    const long budgetBytes = 2 << 20;
    long allocatedAtLastCollection;
    int lastCollections = -1;

    /// <summary>Once a frame, after it is shown.</summary>
    public void AfterFrame()
    {
        long allocated = GC.GetTotalAllocatedBytes();
        int collections = GC.CollectionCount(0);
        if (collections != lastCollections)
        {
            (lastCollections, allocatedAtLastCollection) = (collections, allocated);
            return;
        }
        if (allocated - allocatedAtLastCollection < budgetBytes) return;
        // The first generation too: what a level kept for a few seconds is gone by now, and would otherwise wait
        // in it for a budget just as large.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
    }
}
