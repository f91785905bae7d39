using System.Numerics;

namespace MergeBrigade.Platform.Physics;

/// <summary>
/// The broad phase: a hashed uniform grid over x and z. Each item lands in the cells its bounds
/// cover; a pair is reported by the one cell that holds the low corner of the two bounds' overlap, so
/// no pair comes twice. Items too big for the grid (the ground, range spheres) stay out of it and look
/// up the cells they cover instead. Pairs whose layers do not touch are dropped here, before any bounds test. Storage is reused
/// from step to step.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>Items covering more cells than this are queried against the grid instead of filling it.</summary>
    private const int MaxCellsPerItem = 9;

    private Vector3[] itemMin = new Vector3[256];
    private Vector3[] itemMax = new Vector3[256];
    private uint[] itemLayer = new uint[256];
    private uint[] itemTouches = new uint[256];
    private int[] largeIndex = new int[256];
    private int itemCount;

    private int[] bucketHead = new int[1024];
    private int[] bucketStamp = new int[1024];
    private int[] usedBuckets = new int[1024];
    private int usedCount;
    private int stamp;

    private int[] entryItem = new int[1024];
    private int[] entryCellX = new int[1024];
    private int[] entryCellZ = new int[1024];
    private int[] entryNext = new int[1024];
    private int entryCount;

    private int[] large = new int[64];
    private int largeCount;

    public float CellSize { get; set; } = 2f;

    public static long Pack(int i, int j) => ((long)i << 32) | (uint)j;

    public static void Unpack(long pair, out int i, out int j)
    {
        i = (int)(pair >> 32);
        j = (int)(uint)pair;
    }

    /// <summary>Starts a new set of items, numbered 0 to <paramref name="count"/> - 1.</summary>
    public void Begin(int count)
    {
        if (itemMin.Length < count)
        {
            var size = Math.Max(count, itemMin.Length * 2);
            itemMin = new Vector3[size];
            itemMax = new Vector3[size];
            itemLayer = new uint[size];
            itemTouches = new uint[size];
            largeIndex = new int[size];
        }

        itemCount = count;
    }

    /// <summary>Item <paramref name="i"/>: its bounds (already grown by any margin), its layer bit and the layers it touches.</summary>
    public void Set(int i, Vector3 min, Vector3 max, uint layerBit, uint touches)
    {
        itemMin[i] = min;
        itemMax[i] = max;
        itemLayer[i] = layerBit;
        itemTouches[i] = touches;
    }

    /// <summary>Adds to <paramref name="pairs"/> every pair of items whose layers touch and whose bounds overlap.</summary>
    public void FindPairs(List<long> pairs)
    {
        Prepare();
        for (var i = 0; i < itemCount; i++)
        {
            Insert(i);
        }

        var cell = CellSize;
        for (var u = 0; u < usedCount; u++)
        {
            for (var e = bucketHead[usedBuckets[u]]; e >= 0; e = entryNext[e])
            {
                var cx = entryCellX[e];
                var cz = entryCellZ[e];
                var i = entryItem[e];
                var touches = itemTouches[i];
                var minA = itemMin[i];
                var maxA = itemMax[i];
                for (var f = entryNext[e]; f >= 0; f = entryNext[f])
                {
                    var j = entryItem[f];
                    if ((touches & itemLayer[j]) == 0 || entryCellX[f] != cx || entryCellZ[f] != cz || !Overlap(minA, maxA, itemMin[j], itemMax[j]))
                    {
                        continue;
                    }

                    if (Cell(MathF.Max(minA.X, itemMin[j].X), cell) == cx && Cell(MathF.Max(minA.Z, itemMin[j].Z), cell) == cz)
                    {
                        pairs.Add(Pack(i, j));
                    }
                }
            }
        }

        for (var k = 0; k < largeCount; k++)
        {
            var i = large[k];
            QueryLarge(i, pairs);

            // Large with large: each pair once, from its earlier member.
            for (var m = k + 1; m < largeCount; m++)
            {
                var j = large[m];
                if ((itemTouches[i] & itemLayer[j]) != 0 && Overlap(itemMin[i], itemMax[i], itemMin[j], itemMax[j]))
                {
                    pairs.Add(Pack(i, j));
                }
            }
        }
    }

    /// <summary>The same pairs by testing every pair; the reference the grid is checked against.</summary>
    public void FindPairsBruteForce(List<long> pairs)
    {
        for (var i = 0; i < itemCount; i++)
        {
            for (var j = i + 1; j < itemCount; j++)
            {
                if ((itemTouches[i] & itemLayer[j]) != 0 && Overlap(itemMin[i], itemMax[i], itemMin[j], itemMax[j]))
                {
                    pairs.Add(Pack(i, j));
                }
            }
        }
    }

    /// <summary>The small items a large one overlaps: through the cells it covers, or by walking them all when that is cheaper.</summary>
    private void QueryLarge(int i, List<long> pairs)
    {
        var touches = itemTouches[i];
        var minA = itemMin[i];
        var maxA = itemMax[i];
        var cell = CellSize;
        var finite = float.IsFinite(minA.X) && float.IsFinite(minA.Z) && float.IsFinite(maxA.X) && float.IsFinite(maxA.Z);
        var x0 = finite ? Cell(minA.X, cell) : 0;
        var x1 = finite ? Cell(maxA.X, cell) : 0;
        var z0 = finite ? Cell(minA.Z, cell) : 0;
        var z1 = finite ? Cell(maxA.Z, cell) : 0;
        if (!finite || ((long)x1 - x0 + 1) * ((long)z1 - z0 + 1) > entryCount)
        {
            for (var j = 0; j < itemCount; j++)
            {
                if (largeIndex[j] < 0 && (touches & itemLayer[j]) != 0 && Overlap(minA, maxA, itemMin[j], itemMax[j]))
                {
                    pairs.Add(Pack(i, j));
                }
            }

            return;
        }

        var mask = (uint)(bucketHead.Length - 1);
        for (var cx = x0; cx <= x1; cx++)
        {
            for (var cz = z0; cz <= z1; cz++)
            {
                var bucket = (int)(Hash(cx, cz) & mask);
                if (bucketStamp[bucket] != stamp)
                {
                    continue;
                }

                for (var e = bucketHead[bucket]; e >= 0; e = entryNext[e])
                {
                    var j = entryItem[e];
                    if ((touches & itemLayer[j]) == 0 || entryCellX[e] != cx || entryCellZ[e] != cz || !Overlap(minA, maxA, itemMin[j], itemMax[j]))
                    {
                        continue;
                    }

                    // A small item spans several cells: only the cell holding the overlap's low corner reports it.
                    if (Cell(MathF.Max(minA.X, itemMin[j].X), cell) == cx && Cell(MathF.Max(minA.Z, itemMin[j].Z), cell) == cz)
                    {
                        pairs.Add(Pack(i, j));
                    }
                }
            }
        }
    }

    private static uint Hash(int cx, int cz) => (uint)((cx * 73856093) ^ (cz * 19349663));

    private static bool Overlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && minB.X <= maxA.X
        && minA.Y <= maxB.Y && minB.Y <= maxA.Y
        && minA.Z <= maxB.Z && minB.Z <= maxA.Z;

    private static int Cell(float v, float size) => (int)MathF.Floor(v / size);

    private void Prepare()
    {
        var buckets = bucketHead.Length;
        if (buckets < itemCount * 4)
        {
            while (buckets < itemCount * 4)
            {
                buckets *= 2;
            }

            bucketHead = new int[buckets];
            bucketStamp = new int[buckets];
            stamp = 0;
        }

        if (++stamp == int.MaxValue)
        {
            Array.Clear(bucketStamp);
            stamp = 1;
        }

        usedCount = 0;
        entryCount = 0;
        largeCount = 0;
    }

    private void Insert(int index)
    {
        var min = itemMin[index];
        var max = itemMax[index];
        largeIndex[index] = -1;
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

        var bucket = (int)(Hash(cx, cz) & (uint)(bucketHead.Length - 1));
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
