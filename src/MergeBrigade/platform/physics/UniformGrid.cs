/*
 * Collects candidate pairs of colliders as packed item indices, appended to the caller's list.
 * FindPairs runs Prepare, then Insert for each item, then walks the buckets used in this pass and
 * finally the large items. Grid entries live in parallel arrays chained by bucket, and all of that
 * scratch storage is shared by the instance, so one instance can serve only one call at a time.
 * Items must not be null, and their order must hold until the pairs are unpacked.
 */
using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid over x and z. Each collider lands in the cells its bounds
/// cover; a pair is reported by the one cell that holds the low corner of the two bounds' overlap, so
/// no pair comes twice. Colliders too big for the grid (the ground, huge spheres) are tested against
/// all others. Storage is reused from step to step.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>
    /// An item covering 6 by 6 cells still fits the grid; 7 by 6 makes it large.
    /// </summary>
    private const int MaxCellsPerItem = 36;

    /// <summary>
    /// The length stays a power of two, because AddEntry masks with length - 1. A head counts only
    /// while its bucketStamp equals stamp.
    /// </summary>
    private int[] bucketHead = new int[1024];
    private int[] bucketStamp = new int[1024];
    private int[] usedBuckets = new int[1024];
    private int usedCount;
    private int stamp;

    /// <summary>
    /// One entry per item and cell, spread over four arrays that must grow together; entryNext
    /// links a bucket's entries and ends at -1.
    /// </summary>
    private int[] entryItem = new int[1024];
    private int[] entryCellX = new int[1024];
    private int[] entryCellZ = new int[1024];
    private int[] entryNext = new int[1024];
    private int entryCount;

    /// <summary>
    /// Maps an item to its place in large, or -1 for an item in the grid.
    /// </summary>
    private int[] largeIndex = new int[256];
    private int[] large = new int[64];
    private int largeCount;

    /// <summary>
    /// Must be above zero, as Cell divides by it.
    /// </summary>
    public float CellSize { get; set; } = 2f;

    /// <summary>Adds to <paramref name="pairs"/> every pair of items whose bounds, grown by <paramref name="margin"/>, overlap.</summary>
    public void FindPairs(List<Collider?> items, float margin, List<long> pairs)
    {
        var count = items.Count;
        Prepare(count);
        for (var i = 0; i < count; i++)
        {
            Insert(items, i, margin);
        }

        var cell = CellSize;
        for (var u = 0; u < usedCount; u++)
        {
            for (var e = bucketHead[usedBuckets[u]]; e >= 0; e = entryNext[e])
            {
                var cx = entryCellX[e];
                var cz = entryCellZ[e];
                ref readonly var a = ref items[entryItem[e]]!.Shape;
                for (var f = entryNext[e]; f >= 0; f = entryNext[f])
                {
                    // Different cells can hash to one bucket, so sharing a chain does not mean
                    // sharing a cell.
                    if (entryCellX[f] != cx || entryCellZ[f] != cz)
                    {
                        continue;
                    }

                    ref readonly var b = ref items[entryItem[f]]!.Shape;
                    // Both bounds grow by the margin, so the gap between them may be twice that.
                    if (!a.BoundsOverlap(b, 2 * margin))
                    {
                        continue;
                    }

                    // With cell size 2 and no margin, x spans 1 to 5 and 3 to 7 share cells 1 and
                    // 2; the low corner 3 lies in cell 1, which alone reports. The rounding must
                    // match Insert's, or the corner could fall in a cell neither item was entered
                    // in.
                    if (Cell(MathF.Max(a.Min.X, b.Min.X) - margin, cell) == cx && Cell(MathF.Max(a.Min.Z, b.Min.Z) - margin, cell) == cz)
                    {
                        // Chains run newest first, so the higher index is packed first here, while
                        // the brute-force form packs the lower first; compare the two without
                        // regard to order.
                        pairs.Add(Pack(entryItem[e], entryItem[f]));
                    }
                }
            }
        }

        for (var k = 0; k < largeCount; k++)
        {
            var i = large[k];
            ref readonly var a = ref items[i]!.Shape;
            // Large items have no grid entries, so this walk is the only place their pairs are
            // found.
            for (var j = 0; j < count; j++)
            {
                // Two large items meet once: when the earlier of them is walked.
                if (j == i || (largeIndex[j] >= 0 && largeIndex[j] < k))
                {
                    continue;
                }

                if (a.BoundsOverlap(items[j]!.Shape, 2 * margin))
                {
                    pairs.Add(Pack(i, j));
                }
            }
        }
    }

    /// <summary>The same pairs by testing every pair; the reference the grid is checked against.</summary>
    public static void FindPairsBruteForce(List<Collider?> items, float margin, List<long> pairs)
    {
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                if (items[i]!.Shape.BoundsOverlap(items[j]!.Shape, 2 * margin))
                {
                    pairs.Add(Pack(i, j));
                }
            }
        }
    }

    /// <summary>
    /// The uint cast stops a negative j from sign-extending over i. Pack(1, 2) gives 4294967298.
    /// </summary>
    public static long Pack(int i, int j) => ((long)i << 32) | (uint)j;

    public static void Unpack(long pair, out int i, out int j)
    {
        i = (int)(pair >> 32);
        j = (int)(uint)pair;
    }

    /// <summary>
    /// Floor keeps cells even across zero: -0.5 with size 2 gives -1, where a bare cast would give
    /// 0.
    /// </summary>
    private static int Cell(float v, float size) => (int)MathF.Floor(v / size);

    private void Prepare(int count)
    {
        var buckets = bucketHead.Length;
        // Keeps at least four buckets per item by doubling: 300 items need 1200, so 1024 becomes
        // 2048.
        if (buckets < count * 4)
        {
            while (buckets < count * 4)
            {
                buckets *= 2;
            }

            bucketHead = new int[buckets];
            bucketStamp = new int[buckets];
            // New stamps are all 0 and the increment below makes the current one 1, so no bucket
            // looks used.
            stamp = 0;
        }

        if (largeIndex.Length < count)
        {
            largeIndex = new int[Math.Max(count, largeIndex.Length * 2)];
        }

        // Raising the stamp empties every bucket without touching it. Before it can overflow, old
        // stamps are wiped so none can match again.
        if (++stamp == int.MaxValue)
        {
            Array.Clear(bucketStamp);
            stamp = 1;
        }

        usedCount = 0;
        entryCount = 0;
        largeCount = 0;
    }

    private void Insert(List<Collider?> items, int index, float margin)
    {
        ref readonly var s = ref items[index]!.Shape;
        var min = s.Min - new Vector3(margin);
        var max = s.Max + new Vector3(margin);
        largeIndex[index] = -1;
        // Infinite or NaN bounds have no meaningful cell number.
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Z) || !float.IsFinite(max.X) || !float.IsFinite(max.Z))
        {
            AddLarge(index);
            return;
        }

        var cell = CellSize;
        var x0 = Cell(min.X, cell);
        var x1 = Cell(max.X, cell);
        var z0 = Cell(min.Z, cell);
        var z1 = Cell(max.Z, cell);
        // Widened to long, since cell spans of huge bounds can overflow an int.
        if (((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > MaxCellsPerItem)
        {
            AddLarge(index);
            return;
        }

        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                AddEntry(index, cx, cz);
            }
        }
    }

    private void AddLarge(int index)
    {
        if (largeCount == large.Length)
        {
            Array.Resize(ref large, largeCount * 2);
        }

        largeIndex[index] = largeCount;
        large[largeCount++] = index;
    }

    private void AddEntry(int item, int cx, int cz)
    {
        if (entryCount == entryItem.Length)
        {
            var size = entryCount * 2;
            Array.Resize(ref entryItem, size);
            Array.Resize(ref entryCellX, size);
            Array.Resize(ref entryCellZ, size);
            Array.Resize(ref entryNext, size);
        }

        var bucket = (int)((uint)((cx * 73856093) ^ (cz * 19349663)) & (uint)(bucketHead.Length - 1));
        // First use in this pass: the old head points at entries of an earlier pass and must be
        // dropped, and the bucket is listed just once for the walk.
        if (bucketStamp[bucket] != stamp)
        {
            bucketStamp[bucket] = stamp;
            bucketHead[bucket] = -1;
            if (usedCount == usedBuckets.Length)
            {
                Array.Resize(ref usedBuckets, usedCount * 2);
            }

            usedBuckets[usedCount++] = bucket;
        }

        var e = entryCount++;
        entryItem[e] = item;
        entryCellX[e] = cx;
        entryCellZ[e] = cz;
        entryNext[e] = bucketHead[bucket];
        bucketHead[bucket] = e;
    }
}
