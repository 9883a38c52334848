using System.Runtime;

public static partial class CSVReader
{
    /// <summary>
    /// The estimated size of a table's rows from which it is read without collections: above a
    /// usual first-generation budget, where collections would start copying the rows being made.
    /// </summary>
    internal const long BulkReadBytes = 8L << 20;

    /// <summary>The most memory a read asks to allocate without collections; past it, collections resume.</summary>
    private const long MaxBulkReadBytes = 256L << 20;

    /// <summary>
    /// A generous estimate of the memory the rows of a table take: per row its dictionary (buckets
    /// and entries of the prime capacity above the column count) and its slot in the list, per cell a
    /// box or a string header, and two bytes per character of text.
    /// </summary>
    private static long EstimatedRowBytes(long rows, int columns, int characters)
    {
        var capacity = (2L * columns) + 1;
        var dictionary = 80 + (24 + (4 * capacity)) + (24 + (24 * capacity));
        return (rows * (dictionary + 8 + (24L * columns))) + (2L * characters);
    }

    /// <summary>
    /// A stretch without garbage collections, for a bulk read of long-lived objects. It is
    /// process-wide: other threads allocate from the same budget and no collection runs meanwhile.
    /// If the budget runs out, the runtime collects and the stretch ends there (the read goes on as
    /// usual). It is never started inside another such stretch, and never with a full blocking
    /// collection: if the runtime would need one to find the memory, the read goes on as usual.
    /// The rows are left in the youngest generation: the first collection after the read promotes
    /// them once, instead of the collections during the read promoting them piece by piece.
    /// </summary>
    private readonly struct NoCollectionScope : IDisposable
    {
        /// <summary>
        /// The last collections of the youngest generation when the last stretch ended (none yet: -1).
        /// Bulk reads one after another, with little else allocating, leave no room for one between
        /// them: without the collection this triggers, the earlier tables, dropped or kept, would
        /// pile up uncollected.
        /// </summary>
        private static (long Ephemeral, long FullBlocking) _youngCollectionsAfterLast = (-1, -1);

        private readonly bool _entered;
        private readonly int _collectionsAtStart;

        private NoCollectionScope(int collectionsAtStart)
        {
            _entered = true;
            _collectionsAtStart = collectionsAtStart;
        }

        /// <summary>Starts a stretch for <paramref name="bytes"/> of allocations when they reach <paramref name="threshold"/>.</summary>
        public static NoCollectionScope Enter(long bytes, long threshold)
        {
            if (bytes < threshold || GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                return default;
            }

            // Large cells alone go to the large object heap: the list of rows is made before.
            const long largeObjectBytes = 1L << 20;
            var budget = Math.Min(bytes, MaxBulkReadBytes) + largeObjectBytes;
            if (YoungCollections() == _youngCollectionsAfterLast)
            {
                // The collection the last stretch held off: it frees or promotes what that read left.
                GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            }

            try
            {
                if (!GC.TryStartNoGCRegion(budget, largeObjectBytes, disallowFullBlockingGC: true))
                {
                    return default;
                }
            }
            catch (InvalidOperationException)
            {
                // Another thread started one meanwhile.
                return default;
            }

            return new NoCollectionScope(GC.CollectionCount(0));
        }

        public void Dispose()
        {
            if (!_entered)
            {
                return;
            }

            // A collection since the start ended the stretch; without one it is still this read's.
            if (GC.CollectionCount(0) == _collectionsAtStart && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                try
                {
                    GC.EndNoGCRegion();
                }
                catch (InvalidOperationException)
                {
                    // Ended by a collection between the check and here.
                }
            }

            _youngCollectionsAfterLast = YoungCollections();
        }

        /// <summary>How many collections of the youngest generation ran so far, by their two kinds.</summary>
        private static (long Ephemeral, long FullBlocking) YoungCollections() =>
            (GC.GetGCMemoryInfo(GCKind.Ephemeral).Index, GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);
    }
}
