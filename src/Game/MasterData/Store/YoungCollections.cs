namespace QuorKaltrix.MasterData;

/// <summary>
/// Keeps the collector's pauses short while a load builds tables. Nearly everything a load builds lives on,
/// so a young collection copies all that was built since the collection before it; left to its own budget
/// (tens of MB on a machine with a large cache) a single collection copies a whole large load at once and
/// stops the frame for 25-30 ms. After each sheet the load asks for a collection of the young generations
/// once a few MB have been allocated since the last one, so each pause copies only that much. A load smaller
/// than that step (the usual one) asks for none.
/// </summary>
internal sealed class YoungCollections
{
    /// <summary>How much may be allocated between two collections; each pause copies about this much.</summary>
    private const long Step = 4L << 20;

    private long _allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int _collectionsAtLast = GC.CollectionCount(0);

    /// <summary>Collects the young generations once enough was allocated since the last collection, whoever ran it.</summary>
    public void AfterSheet()
    {
        if (GC.CollectionCount(0) == _collectionsAtLast)
        {
            if (GC.GetTotalAllocatedBytes() - _allocatedAtLast < Step)
            {
                return;
            }
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        }
        // Counted from the collection just made, or from the one the collector ran by itself.
        _allocatedAtLast = GC.GetTotalAllocatedBytes();
        _collectionsAtLast = GC.CollectionCount(0);
    }
}
